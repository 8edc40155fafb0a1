using System.Numerics;
using Emberwing.Game.Levels;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Hud;

/// <summary>The blood overlay as a dark red vignette at the screen's edges: it pulses with each health step lost, leans toward the shooter, and deepens as health falls.</summary>
/// <remarks>
/// It sits on the overlay object the hostile zones switch on while the dragon is inside them. The middle of the
/// screen stays clear. The shooter is the zone (or the zone's police) the dragon is in, else the nearest one using
/// this overlay (<see cref="AddShooter"/>); the edge facing it, as seen from the play camera, is drawn the strongest.
/// </remarks>
public sealed class BloodVignette : Component
{
    /// <summary>Seconds a pulse takes to fade.</summary>
    public const float PulseSeconds = 0.6f;

    private static readonly TextureData Ring = RingTexture();
    private static readonly TextureData EdgeLeft = EdgeTexture(left: true);
    private static readonly TextureData EdgeTop = EdgeTexture(left: false);

    private readonly List<(Transform Where, Func<bool> Inside)> _shooters = [];
    private RawImage _ring = null!;
    private RawImage _left = null!;
    private RawImage _right = null!;
    private RawImage _top = null!;
    private RawImage _bottom = null!;
    private Image? _health;
    private Transform? _camera;
    private Transform? _dragon;
    private float _lastHealth = -1f;
    private float _pulse;

    /// <summary>Builds the overlay's pictures under <paramref name="overlay"/>, which stretches over the screen.</summary>
    public static BloodVignette Build(SceneObject overlay)
    {
        var vignette = overlay.AddComponent<BloodVignette>();
        vignette._ring = Picture(overlay, "Ring", Ring, Vector2.Zero, Vector2.One);
        vignette._left = Picture(overlay, "Left", EdgeLeft, Vector2.Zero, new Vector2(0.22f, 1f));
        vignette._right = Picture(overlay, "Right", EdgeLeft, new Vector2(1f, 0f), new Vector2(0.78f, 1f));
        vignette._top = Picture(overlay, "Top", EdgeTop, Vector2.Zero, new Vector2(1f, 0.25f));
        vignette._bottom = Picture(overlay, "Bottom", EdgeTop, new Vector2(0f, 1f), new Vector2(1f, 0.75f));
        return vignette;
    }

    protected override void OnEnable() => _pulse = 1f;

    /// <summary>Tells the overlay on <paramref name="blood"/> of a shooter at <paramref name="where"/>, the dragon being in its zone while <paramref name="inside"/> holds; the first call also gives it the health bar, the dragon and the play camera.</summary>
    public static void AddShooter(SceneObject blood, Transform where, Func<bool> inside, LevelContext context)
    {
        if (blood.GetComponent<BloodVignette>() is not { } vignette)
        {
            return;
        }

        vignette._health ??= context.Healthbar;
        vignette._dragon ??= context.Dragon.Transform;
        vignette._camera ??= context.Camera.Transform;
        vignette._shooters.Add((where, inside));
    }

    protected override void Update()
    {
        var health = _health?.FillAmount ?? 1f;
        if (_lastHealth >= 0f && health < _lastHealth)
        {
            _pulse = 1f;
        }

        _lastHealth = health;
        _pulse = MathF.Max(0f, _pulse - (Time.UnscaledDeltaTime / PulseSeconds));
        var hurt = 1f - health;
        Tint(_ring, 0.45f + (0.45f * hurt) + (0.4f * _pulse));

        var (side, ahead) = ShooterBearing();
        var lean = 0.35f + (0.65f * _pulse) + (0.3f * hurt);
        Tint(_left, lean * MathF.Max(0f, -side));
        Tint(_right, lean * MathF.Max(0f, side));
        Tint(_top, lean * MathF.Max(0f, ahead));
        Tint(_bottom, lean * MathF.Max(0f, -ahead));
    }

    /// <summary>Where the shooter is from the camera: to the right (1) or left (-1), and ahead (1) or behind (-1).</summary>
    private (float Side, float Ahead) ShooterBearing()
    {
        if (_camera is null || _shooters.Count == 0)
        {
            return (0f, 0f);
        }

        var from = _dragon?.Position ?? _camera.Position;
        Transform? shooter = null;
        var nearest = float.PositiveInfinity;
        foreach (var (where, inside) in _shooters)
        {
            var distance = Vector3.DistanceSquared(where.Position, from) * (inside() ? 0.01f : 1f);
            if (distance < nearest)
            {
                nearest = distance;
                shooter = where;
            }
        }

        var offset = shooter!.Position - _camera.Position;
        var flat = new Vector2(Vector3.Dot(offset, _camera.Right), Vector3.Dot(offset, Flat(_camera.Forward)));
        if (flat.LengthSquared() < 1e-4f)
        {
            return (0f, 0f);
        }

        flat = Vector2.Normalize(flat);
        return (flat.X, flat.Y);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() < 1e-6f ? -Vector3.UnitZ : Vector3.Normalize(f);
    }

    private static void Tint(RawImage picture, float alpha) =>
        picture.Color = new ColorRgba(255, 255, 255, (byte)(255f * Math.Clamp(alpha, 0f, 1f)));

    private static RawImage Picture(SceneObject overlay, string name, TextureData texture, Vector2 from, Vector2 to)
    {
        var o = overlay.CreateChild(name);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Min(from, to);
        rect.AnchorMax = Vector2.Max(from, to);
        rect.SizeDelta = Vector2.Zero;
        var picture = o.AddComponent<RawImage>();
        picture.Texture = texture;
        // A picture drawn from the far side is the same gradient mirrored: flip it by its rectangle's orientation.
        if (from.X > to.X || from.Y > to.Y)
        {
            picture.Texture = from.X > to.X ? Mirror(texture, horizontal: true) : Mirror(texture, horizontal: false);
        }

        return picture;
    }

    /// <summary>Dark red, clear in an oval in the middle and thickening toward the edges and most in the corners.</summary>
    private static TextureData RingTexture()
    {
        const int W = 128, H = 72;
        var pixels = new byte[W * H * 4];
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var u = ((x + 0.5f) / W * 2f) - 1f;
                var v = ((y + 0.5f) / H * 2f) - 1f;
                var r = MathF.Sqrt((u * u) + (v * v)) / MathF.Sqrt(2f);
                var a = SmoothStep(0.38f, 0.95f, r);
                Put(pixels, (y * W) + x, a * 0.9f);
            }
        }

        return new TextureData(W, H, pixels);
    }

    /// <summary>A band of dark red fading from one edge: the left edge (across) or the top edge (down).</summary>
    private static TextureData EdgeTexture(bool left)
    {
        const int N = 64;
        var (w, h) = left ? (N, 4) : (4, N);
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var d = (left ? x + 0.5f : y + 0.5f) / N;
                Put(pixels, (y * w) + x, MathF.Pow(1f - d, 2.2f));
            }
        }

        return new TextureData(w, h, pixels);
    }

    private static TextureData Mirror(TextureData texture, bool horizontal)
    {
        var pixels = new byte[texture.Pixels.Length];
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var (sx, sy) = horizontal ? (texture.Width - 1 - x, y) : (x, texture.Height - 1 - y);
                Array.Copy(texture.Pixels, ((sy * texture.Width) + sx) * 4, pixels, ((y * texture.Width) + x) * 4, 4);
            }
        }

        return new TextureData(texture.Width, texture.Height, pixels);
    }

    private static void Put(byte[] pixels, int at, float alpha)
    {
        pixels[(at * 4) + 0] = 140;
        pixels[(at * 4) + 1] = 0;
        pixels[(at * 4) + 2] = 4;
        pixels[(at * 4) + 3] = (byte)(255f * Math.Clamp(alpha, 0f, 1f));
    }

    private static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
