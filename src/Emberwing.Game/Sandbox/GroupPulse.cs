using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Sandbox;

/// <summary>Fades its canvas group in and out between <see cref="MinimumAlpha"/> and fully opaque, once per period.</summary>
public sealed class GroupPulse : Component
{
    private CanvasGroup? _group;
    private float _clock;

    /// <summary>The faintest the group gets.</summary>
    public float MinimumAlpha { get; set; } = 0.25f;

    /// <summary>Seconds from opaque to faint and back.</summary>
    public float PeriodSeconds { get; set; } = 4f;

    /// <inheritdoc />
    protected override void Awake() => _group = SceneObject.GetComponent<CanvasGroup>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_group is null)
        {
            return;
        }

        _clock += Time.DeltaTime;
        var wave = 0.5f + (0.5f * MathF.Cos(MathF.Tau * _clock / PeriodSeconds));
        _group.Alpha = MinimumAlpha + ((1f - MinimumAlpha) * wave);
    }
}
