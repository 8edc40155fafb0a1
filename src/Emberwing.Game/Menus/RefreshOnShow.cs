using Emberwing.Platform.Core;

namespace Emberwing.Game.Menus;

/// <summary>Brings a screen's texts up to date each time it is shown.</summary>
public sealed class RefreshOnShow : Component
{
    public Action? shown;

    protected override void OnEnable() => shown?.Invoke();
}
