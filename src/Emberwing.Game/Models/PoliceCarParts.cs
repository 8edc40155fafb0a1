using Emberwing.Platform.Core;

namespace Emberwing.Game.Models;

/// <summary>A built police car: its root and its four wheels.</summary>
public sealed record PoliceCarParts(SceneObject Root, IReadOnlyList<SceneObject> Wheels);
