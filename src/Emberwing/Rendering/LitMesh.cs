using RlMesh = Raylib_cs.Mesh;

namespace Emberwing.Rendering;

/// <summary>An uploaded mesh and the surface patterns its colours ask for, which pick the lit shader's variant.</summary>
internal readonly record struct LitMesh(RlMesh Mesh, Surfaces Surfaces);
