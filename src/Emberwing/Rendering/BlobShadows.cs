using Emberwing.Platform.Physics;
using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>A soft dark disc on the ground under each moving thing (the dragon, units, vehicles), so its height reads at a glance.</summary>
/// <remarks>
/// One translucent quad each, found by a ray cast straight down through the physics world; the ray starts inside
/// the caster's own collider, which casts ignore. The disc widens and fades as the caster rises. Only reads the scene.
/// </remarks>
internal sealed class BlobShadows : IDisposable
{
    /// <summary>Colliders wider than this (in metres from the centre) are buildings or zones, not casters.</summary>
    public const float MaxExtent = 6f;

    /// <summary>The highest a caster may be above the ground and still cast.</summary>
    public const float MaxHeight = 40f;

    private const float Lift = 0.08f;
    private const float Darkness = 170f;

    private readonly Texture2D _texture = ParticleSprites.Disc();
    private readonly DrawCounts _counts;

    public BlobShadows(DrawCounts counts) => _counts = counts;

    /// <summary>Draws the shadows of <paramref name="casters"/> that <paramref name="view"/> sees; call inside 3D mode after the opaque geometry.</summary>
    public void Draw(List<Collider> casters, PhysicsWorld physics, in Frustum view)
    {
        Begin();
        var drawn = 0;
        foreach (var caster in casters)
        {
            var bounds = caster.Bounds;
            var extent = MathF.Max(bounds.Extents.X, bounds.Extents.Z);
            if (extent > MaxExtent || !physics.Raycast(bounds.Center, -System.Numerics.Vector3.UnitY, out var hit, MaxHeight + bounds.Extents.Y))
            {
                continue;
            }

            var height = MathF.Max(0f, hit.Distance - bounds.Extents.Y);
            var fade = 1f - (height / MaxHeight);
            var radius = extent * (2f + (height * 0.03f));
            var ground = hit.Point;
            if (!view.Intersects(new BoundingSphere(ground, radius)))
            {
                continue;
            }

            Quad(ground, radius, (byte)(Darkness * fade * fade));
            drawn++;
        }

        End();
        if (drawn > 0)
        {
            _counts.Add(drawn * 2);
        }
    }

    /// <summary>Draws one faint disc at <paramref name="ground"/>, so the driver has built the shadows' state before play.</summary>
    public void WarmUp(System.Numerics.Vector3 ground)
    {
        Begin();
        Quad(ground, 1f, 1);
        End();
    }

    private void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void Quad(System.Numerics.Vector3 ground, float radius, byte alpha)
    {
        Rlgl.Color4ub(0, 0, 0, alpha);
        var y = ground.Y + Lift;
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(ground.X - radius, y, ground.Z - radius);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(ground.X - radius, y, ground.Z + radius);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(ground.X + radius, y, ground.Z + radius);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex3f(ground.X + radius, y, ground.Z - radius);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
