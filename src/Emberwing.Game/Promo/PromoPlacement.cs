using System.Collections;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.Services;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Promo;

/// <summary>A small promo placement for menus (<see cref="PromoIcon"/>, <see cref="PromoBanner"/>): fetches the feed, picks the next game of its class's rotation, and fades in once the picture has arrived.</summary>
/// <remarks>
/// The placement's object carries a canvas group that shows or hides it whole; while hidden it also lets the pointer
/// through, so an invisible placement cannot be tapped. A tap opens the game's store page and prepares the next game.
/// </remarks>
public abstract class PromoPlacement : RotatingPromo
{
    public RawImage? promoImage;

    private PictureRequest? _download;

    /// <summary>The label that shows the game's title.</summary>
    protected abstract Text? Label { get; }

    public void goPromoGame()
    {
        // The opener refuses and logs anything but an http or https address; the next game is prepared either way.
        LinkNotice.Open(Engine, link ?? "");
        StartCoroutine(Prepare());
    }

    public override IEnumerator setThumb()
    {
        var title = promoText ?? "";
        var download = PictureRequest.Start(Engine.Services.Web, Engine.MainThread, PromoFeed.Resolve(FeedUrl, thumbURL ?? ""));
        _download = download;
        yield return download;

        // A tap or a newer pick since the download began has moved on to another game.
        if (download != _download || download.Texture is not { } picture)
        {
            yield break;
        }

        if (promoImage is not null)
        {
            promoImage.Texture = picture;
        }

        if (Label is { } label)
        {
            label.Value = title;
        }

        SetShown(true);
    }

    protected override string Kind => "placement";

    protected override bool HideForPreparation()
    {
        SetShown(false);
        _download = null;
        return true;
    }

    protected override void OnThumbStarting() => Log.Info("starting thumb setting : " + thumbURL);

    private void SetShown(bool shown)
    {
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = shown ? 1f : 0f;
            group.Interactable = shown;
            group.BlocksRaycasts = shown;
        }
    }
}
