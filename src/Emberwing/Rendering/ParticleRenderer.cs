using System.Numerics;
using Emberwing.Platform.Particles;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Emberwing.Rendering;

/// <summary>Draws live particles as soft billboards facing the camera: smoke puffs blended by alpha, flames added on top.</summary>
/// <remarks>
/// Every particle becomes a quad written straight into one dynamic mesh, which is uploaded and drawn once per
/// <see cref="BatchQuads"/> particles, so thousands of particles cost a few draw calls. Alpha-blended particles of
/// every system are sorted far to near first; additive ones need no order. Particles test depth but do not write
/// it, so they never hide each other or the translucent geometry drawn before them.
/// </remarks>
internal sealed unsafe class ParticleRenderer : IDisposable
{
    /// <summary>Quads per upload: four vertices each, within what 16-bit indices can reach.</summary>
    public const int BatchQuads = ushort.MaxValue / 4;

    private RlMesh _mesh;
    private Material _smoke;
    private Material _fire;
    private Material _drawing;
    private int _quads;
    private Billboard[] _sorted = new Billboard[512];
    private float[] _keys = new float[512];

    private readonly DrawCounts _counts;

    /// <summary>
    /// Builds the sprites and the dynamic mesh; needs the window's GL context. Every draw is counted in
    /// <paramref name="counts"/>; <paramref name="plainDiscs"/> draws every particle as the same soft disc.
    /// </summary>
    public ParticleRenderer(DrawCounts counts, bool plainDiscs)
    {
        _counts = counts;
        _mesh = new RlMesh(BatchQuads * 4, BatchQuads * 2);
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var texCoords = _mesh.TexCoordsAs<Vector2>();
        var indices = _mesh.IndicesAs<ushort>();
        for (var q = 0; q < BatchQuads; q++)
        {
            var v = q * 4;
            texCoords[v] = new Vector2(0, 1);
            texCoords[v + 1] = new Vector2(1, 1);
            texCoords[v + 2] = new Vector2(1, 0);
            texCoords[v + 3] = new Vector2(0, 0);
            var i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }

        Raylib.UploadMesh(ref _mesh, true);
        _smoke = Raylib.LoadMaterialDefault();
        _smoke.Maps[(int)MaterialMapIndex.Albedo].Texture = plainDiscs ? ParticleSprites.Disc() : ParticleSprites.Smoke();
        _fire = Raylib.LoadMaterialDefault();
        _fire.Maps[(int)MaterialMapIndex.Albedo].Texture = plainDiscs ? ParticleSprites.Disc() : ParticleSprites.Fire();

        // The runtime makes its sorter for these two types on the first sort of more than one item; make it now
        // rather than in the frame where the first smoke of play appears.
        Array.Sort(_keys, _sorted, 0, 2);
    }

    /// <summary>Draws the particles of <paramref name="systems"/> seen from <paramref name="eye"/>, facing along the camera's <paramref name="right"/> and <paramref name="up"/>; call inside 3D mode after all geometry.</summary>
    public void Draw(List<ParticleSystem> systems, Vector3 eye, Vector3 right, Vector3 up)
    {
        // rlgl batches; the depth-mask switch is immediate, so flush what is queued first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();

        _drawing = _smoke;
        Raylib.BeginBlendMode(BlendMode.Alpha);
        DrawSorted(systems, eye, right, up);
        Raylib.EndBlendMode();

        _drawing = _fire;
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var system in systems)
        {
            if (system.BlendMode == ParticleBlendMode.Additive)
            {
                foreach (ref readonly var p in system.Particles)
                {
                    AddQuad(p.Position, p.Size, p.Color.ToRaylib(), right, up);
                }
            }
        }

        Flush();
        Raylib.EndBlendMode();

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws one smoke and one fire quad at <paramref name="center"/>, so the driver has built both blend states before play.</summary>
    public void WarmUp(Vector3 center, Vector3 right, Vector3 up)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (material, mode) in new[] { (_smoke, BlendMode.Alpha), (_fire, BlendMode.Additive) })
        {
            _drawing = material;
            Raylib.BeginBlendMode(mode);
            AddQuad(center, 1f, Color.White, right, up);
            Flush();
            Raylib.EndBlendMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_mesh);
        // A material frees its textures other than raylib's default one: the sprites go with them.
        Raylib.UnloadMaterial(_smoke);
        Raylib.UnloadMaterial(_fire);
    }

    private void DrawSorted(List<ParticleSystem> systems, Vector3 eye, Vector3 right, Vector3 up)
    {
        var count = 0;
        foreach (var system in systems)
        {
            if (system.BlendMode != ParticleBlendMode.Alpha)
            {
                continue;
            }

            foreach (ref readonly var p in system.Particles)
            {
                if (count == _sorted.Length)
                {
                    Array.Resize(ref _sorted, count * 2);
                    Array.Resize(ref _keys, count * 2);
                }

                // Ascending keys put the farthest first.
                _keys[count] = -Vector3.DistanceSquared(eye, p.Position);
                _sorted[count++] = new Billboard(p.Position, p.Size, p.Color.ToRaylib());
            }
        }

        Array.Sort(_keys, _sorted, 0, count);
        for (var i = 0; i < count; i++)
        {
            ref readonly var b = ref _sorted[i];
            AddQuad(b.Position, b.Size, b.Color, right, up);
        }

        Flush();
    }

    private void AddQuad(Vector3 center, float size, Color color, Vector3 right, Vector3 up)
    {
        if (color.A == 0 || size <= 0f)
        {
            return;
        }

        if (_quads == BatchQuads)
        {
            Flush();
        }

        var r = right * (size * 0.5f);
        var u = up * (size * 0.5f);
        var v = _quads * 4;
        var vertices = (Vector3*)_mesh.Vertices;
        vertices[v] = center - r - u;
        vertices[v + 1] = center + r - u;
        vertices[v + 2] = center + r + u;
        vertices[v + 3] = center - r + u;
        var colors = (Color*)_mesh.Colors;
        colors[v] = color;
        colors[v + 1] = color;
        colors[v + 2] = color;
        colors[v + 3] = color;
        _quads++;
    }

    /// <summary>Uploads the quads written so far and draws them.</summary>
    private void Flush()
    {
        if (_quads == 0)
        {
            return;
        }

        const int PositionBuffer = 0;
        const int ColorBuffer = 3;
        Raylib.UpdateMeshBuffer(_mesh, PositionBuffer, _mesh.Vertices, _quads * 4 * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, ColorBuffer, _mesh.Colors, _quads * 4 * sizeof(Color), 0);
        var part = _mesh;
        part.TriangleCount = _quads * 2;
        Raylib.DrawMesh(part, _drawing, Matrix4x4.Identity);
        _counts.Add(part.TriangleCount);
        _quads = 0;
    }

    /// <summary>A particle waiting in the far-to-near order.</summary>
    private readonly record struct Billboard(Vector3 Position, float Size, Color Color);
}
