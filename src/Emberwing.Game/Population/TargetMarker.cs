using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Options;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Population;

/// <summary>A glowing chevron that bobs and spins over a live target so it stands out from the street; it goes out once the target burns.</summary>
/// <remarks>
/// It sits on a child of the target, so it moves, hides and goes with it. It grows with its distance from the camera
/// (from <see cref="nearDistance"/> up to <see cref="maxScale"/> times its size), so a far target still reads; the
/// target the aim assist has picked glows white and stops bobbing, so the player sees what the breath will bend onto.
/// A far target sits near the top of the picture, under the HUD's top row of buttons: there the marker hangs lower,
/// down to the target itself, so it stays below the top <see cref="topBand"/> of the screen.
/// </remarks>
public sealed class TargetMarker : Component
{
    /// <summary>The target's burning or wrecked part: once it shows (or is gone), the target is done for.</summary>
    public SceneObject burntSign = null!;
    public float height = 3.5f;
    public float bobHeight = 0.35f;
    public float nearDistance = 30f;
    public float maxScale = 3f;

    /// <summary>The share of the screen's height at the top the marker keeps out of; 0 lets it rise anywhere.</summary>
    public float topBand = 0.2f;

    // The chevron's tip, in its own units above its origin.
    private const float Tip = 1.45f;

    /// <summary>The colour-blind-safe look, shown in place of the marker's own while the player asks for it.</summary>
    public MeshRenderer? SafeLook { get; set; }

    private MeshRenderer? _look;
    private Transform? _camera;
    private Camera? _lens;
    private AimAssist? _aim;

    /// <summary>True while the aim assist has picked this marker's target.</summary>
    public bool Chosen { get; private set; }

    protected override void Start()
    {
        _look = GetComponent<MeshRenderer>();
        _camera = FindObjectOfType<FollowCameraBase>()?.Transform;
        _lens = _camera?.SceneObject.GetComponent<Camera>();
        _aim = FindObjectOfType<AimAssist>();
    }

    protected override void LateUpdate()
    {
        if (_look is null || Transform.Parent is not { } target)
        {
            return;
        }

        var burnt = burntSign.IsDestroyed || burntSign.ActiveSelf;
        var safe = SafeLook is not null && PlayerOptions.Instance.ColorBlindMarkers;
        _look.Enabled = !burnt && !safe;
        SafeLook?.Enabled = !burnt && safe;
        Chosen = !burnt && _aim is { Enabled: true } && _aim.Chosen == target.SceneObject;
        _look.Flash = Chosen ? 0.7f : 0f;
        if (burnt)
        {
            return;
        }

        var t = Time.Time;
        var bob = Chosen ? 0f : bobHeight * MathF.Sin(t * 3f);
        var lift = height + bob;
        var far = _camera is null ? 1f : Math.Clamp(Vector3.Distance(_camera.Position, target.Position + new Vector3(0f, lift, 0f)) / nearDistance, 1f, maxScale);
        Transform.Position = target.Position + new Vector3(0f, Math.Clamp(Highest(target.Position) - (Tip * far), 0f, lift), 0f);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 1.5f);
        Transform.LocalScale = new Vector3(far);
    }

    /// <summary>How high over <paramref name="foot"/> a point may stand and still show below the top band of the picture, metres.</summary>
    private float Highest(Vector3 foot)
    {
        if (_camera is null || _lens is null || topBand <= 0f)
        {
            return float.PositiveInfinity;
        }

        // A point h metres over the foot shows at the band's edge where its height in the view over its depth meets the
        // edge's slope; the depth grows with h as the camera looks down.
        var offset = foot - _camera.Position;
        var forward = _camera.Forward;
        var up = _camera.Up;
        var depth = Vector3.Dot(offset, forward);
        var edge = (1f - (2f * topBand)) * MathF.Tan(_lens.FieldOfView * Angles.Deg2Rad / 2f);
        var rate = up.Y - (edge * forward.Y);
        return depth <= 0f || rate <= 1e-3f ? float.PositiveInfinity : ((edge * depth) - Vector3.Dot(offset, up)) / rate;
    }
}
