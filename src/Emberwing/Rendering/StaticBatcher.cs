using System.Numerics;
using Emberwing.Platform.Rendering;
using Raylib_cs;
using Mesh = Emberwing.Platform.Rendering.Mesh;

namespace Emberwing.Rendering;

/// <summary>Merges the static geometry of a scene into a few big pre-transformed meshes drawn in one call each.</summary>
/// <remarks>
/// The merge is split into chunks by <see cref="CityChunks"/>, each with a bounding sphere, so a view draws only the
/// chunks it sees, nearest first; each chunk has a mesh per kind of surface (see <see cref="MeshPacker"/>). With
/// occlusion on, the merge bakes <see cref="AmbientOcclusion"/> into the colours.
/// 
/// A renderer is merged when its own object is marked static (a static parent does not make its children static:
/// a part may turn on a building that never moves), it is opaque, and it does not glow. The merge happens for the
/// static renderers visible in the first frame of a scene. Afterwards a merged renderer that is no longer drawn
/// (its object deactivated or destroyed, the renderer disabled) or whose mesh or colour changed leaves its chunk,
/// which is merged again without it; a changed renderer is drawn on its own from then on, as are static renderers
/// that appear after the first frame.
/// </remarks>
internal sealed class StaticBatcher : IDisposable
{
    // A kind of surface at a time, so the lit shader changes variant three times a frame rather than at every chunk.
    // The walls, which hide the most, go first and the ground under everything last: the pavement and grass that
    // buildings hide are then rejected by depth before they are shaded.
    private static readonly Surfaces[] DrawOrder = [Surfaces.Facades, Surfaces.Plain, Surfaces.Ground];

    private readonly MeshPacker _packer;
    private readonly bool _occlude;
    private readonly List<Chunk> _chunks = [];
    private readonly Dictionary<MeshRenderer, Member> _members = [];
    private float[] _keys = new float[64];
    private Chunk[] _order = new Chunk[64];
    private bool _built;
    private int _frame;

    public StaticBatcher(MeshPacker packer, bool occlude)
    {
        _packer = packer;
        _occlude = occlude;
    }

    /// <summary>The number of renderers merged.</summary>
    public int MemberCount => _members.Count;

    /// <summary>The number of merged meshes drawn per frame.</summary>
    public int MeshCount
    {
        get
        {
            var count = 0;
            foreach (var chunk in _chunks)
            {
                count += chunk.Meshes.Length;
            }

            return count;
        }
    }

    /// <summary>
    /// Takes this frame's visible static renderers: merges them on the first frame, afterwards checks them against
    /// the merged chunks and appends those that must be drawn on their own to <paramref name="drawnAlone"/>.
    /// </summary>
    public void Update(List<MeshRenderer> statics, List<MeshRenderer> drawnAlone)
    {
        _frame++;
        if (!_built)
        {
            Build(statics);
            return;
        }

        foreach (var chunk in _chunks)
        {
            chunk.Seen = 0;
        }

        foreach (var renderer in statics)
        {
            if (!Claim(renderer))
            {
                drawnAlone.Add(renderer);
            }
        }

        // Backwards: a chunk left with no members is removed from the list.
        for (var i = _chunks.Count - 1; i >= 0; i--)
        {
            if (_chunks[i].Seen != _chunks[i].Members.Count)
            {
                Rebuild(_chunks[i]);
            }
        }
    }

    /// <summary>Draws every merged mesh in scene order.</summary>
    public void Draw(LitShader shader)
    {
        foreach (var chunk in _chunks)
        {
            DrawChunk(shader, chunk);
        }
    }

    /// <summary>Draws the chunks that reach into <paramref name="view"/>: their walls, the rest, then their ground, each nearest to <paramref name="eye"/> first.</summary>
    public void Draw(LitShader shader, in Frustum view, Vector3 eye)
    {
        if (_order.Length < _chunks.Count)
        {
            _order = new Chunk[_chunks.Count * 2];
            _keys = new float[_chunks.Count * 2];
        }

        var count = 0;
        foreach (var chunk in _chunks)
        {
            if (view.Intersects(chunk.Bounds))
            {
                // Distance to the sphere's surface: the chunk around the eye comes first.
                _keys[count] = Vector3.Distance(eye, chunk.Bounds.Center) - chunk.Bounds.Radius;
                _order[count++] = chunk;
            }
        }

        Array.Sort(_keys, _order, 0, count);
        foreach (var surfaces in DrawOrder)
        {
            for (var i = 0; i < count; i++)
            {
                DrawChunk(shader, _order[i], surfaces);
            }
        }

        Array.Clear(_order, 0, count);
    }

    /// <summary>Frees the merged meshes and forgets the scene; the next update merges afresh.</summary>
    public void Clear()
    {
        foreach (var chunk in _chunks)
        {
            Unload(chunk);
        }

        _chunks.Clear();
        _members.Clear();
        _built = false;
    }

    public void Dispose() => Clear();

    private static void DrawChunk(LitShader shader, Chunk chunk)
    {
        foreach (var mesh in chunk.Meshes)
        {
            shader.Draw(mesh, Matrix4x4.Identity, Color.White, 0f);
        }
    }

    /// <summary>Draws the chunk's meshes of one kind of surface.</summary>
    private static void DrawChunk(LitShader shader, Chunk chunk, Surfaces surfaces)
    {
        foreach (var mesh in chunk.Meshes)
        {
            if (mesh.Surfaces == surfaces)
            {
                shader.Draw(mesh, Matrix4x4.Identity, Color.White, 0f);
            }
        }
    }

    private void Build(List<MeshRenderer> statics)
    {
        _built = true;
        foreach (var group in CityChunks.Split(statics))
        {
            var chunk = new Chunk();
            foreach (var renderer in group)
            {
                var member = new Member(renderer, renderer.Mesh!, renderer.Color, chunk) { SeenFrame = _frame };
                chunk.Members.Add(member);
                _members.Add(renderer, member);
            }

            Finish(chunk);
        }
    }

    private bool Claim(MeshRenderer renderer)
    {
        if (!_members.TryGetValue(renderer, out var member))
        {
            return false;
        }

        if (renderer.Mesh != member.Mesh || renderer.Color != member.Color)
        {
            // Changed after merging: the chunk sees one member fewer this frame and is merged again without it.
            _members.Remove(renderer);
            return false;
        }

        member.SeenFrame = _frame;
        member.Chunk.Seen++;
        return true;
    }

    private void Rebuild(Chunk chunk)
    {
        Unload(chunk);
        for (var i = chunk.Members.Count - 1; i >= 0; i--)
        {
            var member = chunk.Members[i];
            if (member.SeenFrame != _frame)
            {
                chunk.Members.RemoveAt(i);
                if (_members.TryGetValue(member.Renderer, out var current) && ReferenceEquals(current, member))
                {
                    _members.Remove(member.Renderer);
                }
            }
        }

        if (chunk.Members.Count == 0)
        {
            _chunks.Remove(chunk);
            return;
        }

        Pack(chunk);
    }

    private void Finish(Chunk chunk)
    {
        Pack(chunk);
        _chunks.Add(chunk);
    }

    private void Pack(Chunk chunk)
    {
        foreach (var member in chunk.Members)
        {
            _packer.Add(member.Mesh, member.Renderer.Transform.LocalToWorldMatrix, member.Color, _occlude);
        }

        var packed = _packer.Take();
        chunk.Meshes = [.. packed.Select(p => p.Upload())];
        chunk.Bounds = packed.Length == 0 ? default : packed.Skip(1).Aggregate(packed[0].Bounds, (all, p) => all.Union(p.Bounds));
    }

    private static void Unload(Chunk chunk)
    {
        foreach (var mesh in chunk.Meshes)
        {
            Raylib.UnloadMesh(mesh.Mesh);
        }

        chunk.Meshes = [];
    }

    private sealed class Chunk
    {
        public List<Member> Members { get; } = [];

        public LitMesh[] Meshes { get; set; } = [];

        public BoundingSphere Bounds { get; set; }

        public int Seen { get; set; }
    }

    /// <summary>A merged renderer with the mesh and colour it was merged with.</summary>
    private sealed class Member(MeshRenderer renderer, Mesh mesh, ColorRgba color, Chunk chunk)
    {
        public MeshRenderer Renderer { get; } = renderer;

        public Mesh Mesh { get; } = mesh;

        public ColorRgba Color { get; } = color;

        public Chunk Chunk { get; } = chunk;

        public int SeenFrame { get; set; }
    }
}
