using System.Collections;
using System.Numerics;
using System.Xml;
using Emberwing.Game.Configuration;
using Emberwing.Game.Ui;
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
public sealed class CrossPromo : Component
{
    public static double pickGame;

    public int countAds = 3;
    public string? promoText;
    public string? thumbURL;
    public string? link;
    public string? crossPromoXMLUrlAndroid;
    public string? crossPromoXMLUrlIOS;
    public string? crossPromoXMLUrlWeb;
    public PictureRequest? www;
    public Canvas? thisCanv;
    public Text? txtTitle;
    public RawImage? imgPromo512;
    public bool network;

    /// <summary>The card's size in canvas units.</summary>
    public static readonly Vector2 CardSize = new(560, 640);

    private readonly OwnGameSkips _skips = new();
    private string _feedUrl = "";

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

    protected override void Awake()
    {
        crossPromoXMLUrlAndroid ??= Engine.Settings[GameSettings.PromoFeedUrlAndroid];
        crossPromoXMLUrlIOS ??= Engine.Settings[GameSettings.PromoFeedUrlIos];
        crossPromoXMLUrlWeb ??= Engine.Settings[GameSettings.PromoFeedUrlWeb];
    }

    protected override void Start() => StartCoroutine(Prepare());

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
        Engine.Services.Urls.Open(link ?? "");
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

    /// <summary>Sets <see cref="countAds"/> from the count elements; false when one has no valid id, which ends the processing.</summary>
    public bool ProcessGamesCount(XmlNodeList nodes) => PromoFeed.ReadCount(nodes, ref countAds);

    /// <summary>Picks the next position and prepares its game; false when a malformed entry ended the walk.</summary>
    public bool ProcessGames(XmlNodeList nodes)
    {
        pickGame = PromoFeed.Advance(pickGame, countAds);
        var matches = new List<PromoEntry>();
        var complete = PromoFeed.CollectGames(nodes, pickGame, matches);

        // Only the last usable match is downloaded: each later one would overwrite the fields and the download anyway.
        PromoEntry? usable = null;
        foreach (var entry in matches)
        {
            if (entry.IsOwnGame(Engine.Services.Platform.ApplicationId))
            {
                StartThumb(usable);
                Take(entry);
                Log.Info("name matched intersitial");
                if (usable is not null)
                {
                    _skips.Reset();
                }

                if (_skips.Skip(countAds))
                {
                    Log.Warning("CrossPromo: the promo feed offers no game but this one; the card stays hidden until the next scene load.");
                }
                else
                {
                    StartCoroutine(Prepare());
                }

                return true;
            }

            usable = entry;
        }

        _skips.Reset();
        StartThumb(usable);
        return complete;
    }

    public IEnumerator setThumb()
    {
        www = PictureRequest.Start(Engine.Services.Web, Engine.MainThread, PromoFeed.Resolve(_feedUrl, thumbURL ?? ""));
        if (txtTitle is not null)
        {
            txtTitle.Value = promoText ?? "";
        }

        yield return www;
    }

    private IEnumerator Prepare()
    {
        thisCanv = SceneObject.Parent?.GetComponent<Canvas>();
        if (thisCanv is null)
        {
            Log.Warning($"CrossPromo at '{SceneObject.Path}' needs a Canvas on its parent object; the card stays hidden.");
            yield break;
        }

        txtTitle ??= Engine.Find("_t8t_title")?.GetComponent<Text>();
        imgPromo512 ??= Engine.Find("_promo512")?.GetComponent<RawImage>();
        BringToFront(thisCanv);
        thisCanv.Enabled = false;
        SetShown(false);
        if (_skips.GaveUp || !Engine.Settings.IsOn(GameSettings.CrossPromotion))
        {
            yield break;
        }

        _feedUrl = PromoFeed.UrlFor(Engine.Services.Platform.Platform, crossPromoXMLUrlAndroid ?? "", crossPromoXMLUrlIOS ?? "", crossPromoXMLUrlWeb ?? "");
        var request = Engine.Services.Web.GetText(_feedUrl, maxBytes: PromoFeed.MaxBytes);
        yield return request;
        if (request.Result != WebRequestResult.Success)
        {
            Log.Warning("Ostri Interstitial ERROR: " + request.Error);
            yield break;
        }

        if (PromoFeed.Parse(request.Text ?? "", out var problem) is not { } feed)
        {
            Log.Warning("Ostri Interstitial ERROR: " + problem);
            yield break;
        }

        if (!ProcessGamesCount(PromoFeed.Select(feed, PromoFeed.CountPath)) || !ProcessGames(PromoFeed.Select(feed, PromoFeed.GamePath)))
        {
            Log.Warning("Ostri Interstitial ERROR: " + PromoFeed.MalformedEntry);
            yield break;
        }

        network = true;
    }

    /// <summary>Lifts <paramref name="canvas"/> above every canvas of the scene, itself included, so it ends at least one higher.</summary>
    private void BringToFront(Canvas canvas)
    {
        foreach (var other in Engine.FindObjectsOfType<Canvas>())
        {
            if (other.SortingOrder >= canvas.SortingOrder)
            {
                canvas.SortingOrder = other.SortingOrder + 1;
            }
        }
    }

    private void StartThumb(PromoEntry? entry)
    {
        if (entry is not null)
        {
            Take(entry);
            StartCoroutine(setThumb());
        }
    }

    private void Take(PromoEntry entry)
    {
        promoText = entry.PromoText;
        thumbURL = entry.ThumbUrl;
        link = entry.Link;
    }

    private void SetShown(bool shown)
    {
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = shown ? 1f : 0f;
        }
    }
}
