using System.Numerics;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Promo;

/// <summary>A small menu tile with one of the maker's other games: its picture and name; a tap opens its store page.</summary>
public sealed class PromoIcon : PromoPlacement
{
    public static double pickGame;

    public Text? gameName;

    /// <summary>The tile's size in canvas units.</summary>
    public static readonly Vector2 Size = new(168, 204);

    protected override double Pick
    {
        get => pickGame;
        set => pickGame = value;
    }

    protected override Text? Label => gameName;

    protected override string ErrorPrefix => "ICON ERROR: ";

    protected override string OwnGameMessage => "ICON name matched";

    /// <summary>Builds a hidden tile named "PromoIcon" under <paramref name="parent"/>, pinned to <paramref name="anchor"/>; it appears once its first game's picture has arrived.</summary>
    public static PromoIcon Build(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var tile = PromoLayout.Tile(parent, "PromoIcon", anchor, position, Size);
        var icon = tile.AddComponent<PromoIcon>();
        icon.promoImage = UiKit.Picture(tile, "Picture", UiKit.TopCentre, new Vector2(0, 10), new Vector2(148, 148));
        icon.gameName = UiKit.Label(tile, "Name", "", UiKit.BottomCentre, new Vector2(0, -6), new Vector2(Size.X - 12, 38), UiStyle.HintSize, UiStyle.TitleLight, bold: true);
        tile.GetComponent<Button>()!.OnClick.AddListener(icon.goPromoGame);
        return icon;
    }
}
