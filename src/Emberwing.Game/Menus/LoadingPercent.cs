using System.Globalization;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>Writes how full the loading bar is under it, as a percentage that follows the bar.</summary>
public sealed class LoadingPercent : Component
{
    public Image bar = null!;
    public Text label = null!;

    private int _shown = -1;

    protected override void Update()
    {
        var percent = (int)(bar.FillAmount * 100f);
        if (percent != _shown)
        {
            _shown = percent;
            label.Value = string.Create(CultureInfo.InvariantCulture, $"{percent}%");
        }
    }
}
