using Emberwing.Platform.Core;

namespace Emberwing.Game.Models;

/// <summary>A built jeep: its root and the intact body that a hit hides to show the burnt shell.</summary>
public sealed record JeepParts(SceneObject Root, SceneObject Intact, IReadOnlyList<SceneObject> Wheels);
