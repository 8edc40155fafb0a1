using System.Numerics;
using Emberwing.Game.Options;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Population;

/// <summary>A glowing chevron that bobs and spins over a live target so it stands out from the street; it goes out once the target burns.</summary>
/// <remarks>It sits on a child of the target, so it moves, hides and goes with it.</remarks>
public sealed class TargetMarker : Component
{
    /// <summary>The target's burning or wrecked part: once it shows (or is gone), the target is done for.</summary>
    public SceneObject burntSign = null!;
    public float height = 3.5f;
    public float bobHeight = 0.35f;

    /// <summary>The colour-blind-safe look, shown in place of the marker's own while the player asks for it.</summary>
    public MeshRenderer? SafeLook { get; set; }

    private MeshRenderer? _look;

    protected override void Start() => _look = GetComponent<MeshRenderer>();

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
        if (burnt)
        {
            return;
        }

        var t = Time.Time;
        Transform.Position = target.Position + new Vector3(0f, height + (bobHeight * MathF.Sin(t * 3f)), 0f);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 1.5f);
    }
}
