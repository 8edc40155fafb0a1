using System.Numerics;
using Emberwing.Platform.Rendering;
using Raylib_cs;
using Mesh = Emberwing.Platform.Rendering.Mesh;

namespace Emberwing.Rendering;

/// <summary>Uploads each distinct engine mesh once and hands out its raylib meshes (more than one above 65,535 vertices).</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Mesh, LitMesh[]> _uploaded = [];
    private readonly MeshPacker _packer;

    public MeshCache(MeshPacker packer) => _packer = packer;

    /// <summary>The uploaded form of <paramref name="mesh"/>, uploading it the first time it is asked for.</summary>
    public LitMesh[] Get(Mesh mesh)
    {
        if (!_uploaded.TryGetValue(mesh, out var meshes))
        {
            _packer.Add(mesh, Matrix4x4.Identity, ColorRgba.White);
            meshes = _packer.Finish();
            _uploaded.Add(mesh, meshes);
        }

        return meshes;
    }

    /// <summary>Frees every uploaded mesh (when a new scene replaces the old one).</summary>
    public void Clear()
    {
        foreach (var meshes in _uploaded.Values)
        {
            foreach (var mesh in meshes)
            {
                Raylib.UnloadMesh(mesh.Mesh);
            }
        }

        _uploaded.Clear();
    }

    public void Dispose() => Clear();
}
