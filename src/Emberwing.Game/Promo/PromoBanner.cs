using System.Numerics;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Promo;

/// <summary>A strip with one of the maker's other games: a picture and a line of text; a tap opens its store page.</summary>
public sealed class PromoBanner : PromoPlacement
{
    public static double pickGame;

    public Text? bannerText;

    /// <summary>The strip's size in canvas units.</summary>
    public static readonly Vector2 Size = new(620, 108);

    protected override double Pick
    {
        get => pickGame;
        set => pickGame = value;
    }

    protected override Text? Label => bannerText;

    protected override string ErrorPrefix => "Ostri icon ERROR: ";

    protected override string OwnGameMessage => "ostri icon name matched";

    /// <summary>Builds a hidden strip named "PromoBanner" under <paramref name="parent"/>, pinned to <paramref name="anchor"/>; it appears once its first game's picture has arrived.</summary>
    public static PromoBanner Build(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var strip = PromoLayout.Tile(parent, "PromoBanner", anchor, position, Size);
        var banner = strip.AddComponent<PromoBanner>();
        var side = Size.Y - 16;
        banner.promoImage = UiKit.Picture(strip, "Picture", new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(side, side));
        banner.bannerText = UiKit.Label(
            strip, "Text", "", new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(Size.X - side - 40, side),
            UiStyle.BodySize, UiStyle.TitleLight, bold: true, alignment: TextAlignment.Left);
        strip.GetComponent<Button>()!.OnClick.AddListener(banner.goPromoGame);
        return banner;
    }
}
