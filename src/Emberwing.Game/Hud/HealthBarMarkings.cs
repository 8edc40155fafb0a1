using Emberwing.Game.Options;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Hud;

/// <summary>With colour-blind markers on, rings the health bar in white and writes the health left on it in percent.</summary>
/// <remarks>The bar's colour alone then carries nothing a player must tell apart.</remarks>
public sealed class HealthBarMarkings : Component
{
    private static readonly string[] Percents = [.. Enumerable.Range(0, 101).Select(p => $"{p}%")];

    /// <summary>The bar's fill, whose amount is the health left.</summary>
    public Image Fill { get; set; } = null!;

    /// <summary>The white ring around the bar.</summary>
    public SceneObject Outline { get; set; } = null!;

    /// <summary>The health left in percent, on the bar.</summary>
    public Text Percent { get; set; } = null!;

    protected override void LateUpdate()
    {
        var on = PlayerOptions.Instance.ColorBlindMarkers;
        Outline.SetActive(on);
        Percent.SceneObject.SetActive(on);
        if (on)
        {
            Percent.Value = Percents[(int)MathF.Ceiling(Math.Clamp(Fill.FillAmount, 0f, 1f) * 100f)];
        }
    }
}
