using System.Collections;
using System.Numerics;
using Emberwing.Game.Ui;
using Emberwing.Platform.Ads;
using Emberwing.Platform.Core;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Services;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Promo;

/// <summary>The full-screen promo card: fetches the maker's feed, picks the next of their games in rotation, and shows its title and picture.</summary>
/// <remarks>
/// Sits on a child of the card's own canvas; showing the card enables that canvas. Every <see cref="CrossPromo"/> of a
/// run shares one rotation position, so consecutive cards show consecutive games.
/// </remarks>
public sealed class CrossPromo : RotatingPromo
{
    public static double pickGame;

    public PictureRequest? www;
    public Canvas? thisCanv;
    public Text? txtTitle;
    public RawImage? imgPromo512;
    public bool network;

    /// <summary>The card's size in canvas units.</summary>
    public static readonly Vector2 CardSize = new(560, 640);

    /// <summary>Builds the hidden card on a canvas of its own ("PromoCard") in <paramref name="scene"/>: a title, the picture (a tap opens the store page), "Get it" and "Close".</summary>
    /// <remarks>Screens offer it with <see cref="showOstriAds"/>; it shows only once a feed was read and its picture has arrived.</remarks>
    public static CrossPromo Build(Scene scene)
    {
        var root = scene.Create("PromoCard");
        root.AddComponent<RectTransform>().Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.Enabled = false;
        var holder = UiKit.Stretched(root, "CrossPromo");
        holder.AddComponent<CanvasGroup>().Alpha = 0f;
        var promo = holder.AddComponent<CrossPromo>();

        var card = UiKit.Card(holder, "Card", CardSize, UiStyle.Accent);
        promo.txtTitle = UiKit.Label(card, "_t8t_title", "", UiKit.TopCentre, new Vector2(0, 18), new Vector2(CardSize.X - 40, 56), 34, UiStyle.TitleLight, bold: true);
        var picture = UiKit.Place(card, "_promo512", UiKit.TopCentre, new Vector2(0, 84), new Vector2(420, 420));
        promo.imgPromo512 = picture.AddComponent<RawImage>();
        picture.AddComponent<Button>().OnClick.AddListener(promo.goPromoGame);
        var buttonSize = new Vector2(240, 64);
        var get = UiKit.Button(card, "GetIt", "Get it", UiKit.BottomCentre, new Vector2(-130, -26), buttonSize, UiStyle.PrimaryFace, promo.goPromoGame);
        var close = UiKit.Button(card, "Close", "Close", UiKit.BottomCentre, new Vector2(130, -26), buttonSize, UiStyle.ButtonFace, promo.closePromoGame);
        UiKit.AsDialog(card, get, close);
        return promo;
    }

    /// <summary>True once a feed was read and the picked game's picture has arrived: <see cref="showOstriAds"/> would show the card.</summary>
    public bool IsReady => network && thisCanv is not null && www is { IsDone: true, Texture: not null };

    public void requestOstriAds() => StartCoroutine(Prepare());

    public void showOstriAds()
    {
        if (!network || thisCanv is null)
        {
            return;
        }

        if (www is not { IsDone: true, Texture: { } picture })
        {
            Log.Info("no ads available");
            return;
        }

        thisCanv.Enabled = true;
        if (imgPromo512 is not null)
        {
            imgPromo512.Texture = picture;
        }

        SetShown(true);
    }

    public void goPromoGame()
    {
        // The opener refuses and logs anything but an http or https address; the card closes either way.
        LinkNotice.Open(Engine, link ?? "");
        closePromoGame();
    }

    public void closePromoGame()
    {
        SetShown(false);
        if (thisCanv is not null)
        {
            thisCanv.Enabled = false;
        }

        StartCoroutine(Prepare());
    }

    public override IEnumerator setThumb()
    {
        www = PictureRequest.Start(Engine.Services.Web, Engine.MainThread, PromoFeed.Resolve(FeedUrl, thumbURL ?? ""));
        if (txtTitle is not null)
        {
            txtTitle.Value = promoText ?? "";
        }

        yield return www;
    }

    protected override double Pick
    {
        get => pickGame;
        set => pickGame = value;
    }

    protected override string ErrorPrefix => "Ostri Interstitial ERROR: ";

    protected override string OwnGameMessage => "name matched intersitial";

    protected override string Kind => "card";

    protected override bool HideForPreparation()
    {
        thisCanv = SceneObject.Parent?.GetComponent<Canvas>();
        if (thisCanv is null)
        {
            Log.Warning($"CrossPromo at '{SceneObject.Path}' needs a Canvas on its parent object; the card stays hidden.");
            return false;
        }

        txtTitle ??= Engine.Find("_t8t_title")?.GetComponent<Text>();
        imgPromo512 ??= Engine.Find("_promo512")?.GetComponent<RawImage>();
        BringToFront(thisCanv);
        thisCanv.Enabled = false;
        SetShown(false);
        return true;
    }

    protected override void OnFeedRead() => network = true;

    /// <summary>Lifts <paramref name="canvas"/> above every canvas of the scene, itself included, and above the banner ads, so it ends at least one higher.</summary>
    /// <remarks>The banner stays up behind the card: it is drawn under every canvas sorted above its order.</remarks>
    private void BringToFront(Canvas canvas)
    {
        if (canvas.SortingOrder <= IBannerView.SortingOrder)
        {
            canvas.SortingOrder = IBannerView.SortingOrder + 1;
        }

        foreach (var other in Engine.FindObjectsOfType<Canvas>())
        {
            if (other.SortingOrder >= canvas.SortingOrder)
            {
                canvas.SortingOrder = other.SortingOrder + 1;
            }
        }
    }

    private void SetShown(bool shown)
    {
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = shown ? 1f : 0f;
        }
    }
}
