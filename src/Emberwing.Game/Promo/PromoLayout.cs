using System.Numerics;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Promo;

/// <summary>The promo placements' shared frame: a framed, tappable rectangle behind a canvas group that starts hidden.</summary>
internal static class PromoLayout
{
    /// <summary>A hidden, untappable tile; the placement's component shows it once it has a picture.</summary>
    public static SceneObject Tile(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var tile = UiKit.Place(parent, name, anchor, position, size);
        var group = tile.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        // Solid, so the screen behind never shows through the picture's margins.
        UiKit.Paint(tile, UiStyle.Frame with { A = 255 }, roundness: UiStyle.CardRoundness);
        var button = tile.AddComponent<Button>();
        button.NormalColor = UiStyle.RestTint;
        button.HighlightedColor = ColorRgba.White;
        button.PressedColor = UiStyle.PressedTint;
        button.FocusColor = UiStyle.Focus;
        return tile;
    }
}
