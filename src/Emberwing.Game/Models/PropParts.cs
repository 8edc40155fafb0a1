using Emberwing.Platform.Core;

namespace Emberwing.Game.Models;

/// <summary>A built street prop: its root and the pieces it shatters into.</summary>
public sealed record PropParts(SceneObject Root, SceneObject Pieces);
