using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Promo;

/// <summary>Shows the button it sits on only while its promo card has a game ready, so the menu never offers a card that would not open.</summary>
public sealed class PromoCardButton : Component
{
    public CrossPromo? promo;

    protected override void Awake() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (GetComponent<CanvasGroup>() is not { } group)
        {
            return;
        }

        var ready = promo is { IsReady: true };
        group.Alpha = ready ? 1f : 0f;
        group.Interactable = ready;
        group.BlocksRaycasts = ready;
    }
}
