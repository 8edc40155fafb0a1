using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>The meshes of one person's outfit: a head (with hair, helmet or cap), a torso, an arm used on both sides and a leg.</summary>
internal sealed record FigureMeshes(Mesh Head, Mesh Torso, Mesh Arm, Mesh Leg);
