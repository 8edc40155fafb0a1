using System.Collections;
using System.Xml;
using Emberwing.Game.Configuration;
using Emberwing.Platform.Core;
using Emberwing.Platform.Services;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Promo;

/// <summary>A small promo placement for menus (<see cref="PromoIcon"/>, <see cref="PromoBanner"/>): fetches the feed, picks the next game of its class's rotation, and fades in once the picture has arrived.</summary>
/// <remarks>
/// The placement's object carries a canvas group that shows or hides it whole; while hidden it also lets the pointer
/// through, so an invisible placement cannot be tapped. A tap opens the game's store page and prepares the next game.
/// </remarks>
public abstract class PromoPlacement : Component
{
    public int countAds = 3;
    public string? promoText;
    public string? thumbURL;
    public string? link;
    public RawImage? promoImage;
    public string? crossPromoXMLUrlAndroid;
    public string? crossPromoXMLUrlIOS;
    public string? crossPromoXMLUrlWeb;

    private readonly OwnGameSkips _skips = new();
    private string _feedUrl = "";
    private PictureRequest? _download;

    /// <summary>The rotation position last picked, shared by every placement of the concrete class.</summary>
    protected abstract double Pick { get; set; }

    /// <summary>The label that shows the game's title.</summary>
    protected abstract Text? Label { get; }

    /// <summary>What a failed feed request's log line starts with.</summary>
    protected abstract string ErrorPrefix { get; }

    /// <summary>The line logged when the picked game is this game itself.</summary>
    protected abstract string OwnGameMessage { get; }

    protected override void Awake()
    {
        crossPromoXMLUrlAndroid ??= Engine.Settings[GameSettings.PromoFeedUrlAndroid];
        crossPromoXMLUrlIOS ??= Engine.Settings[GameSettings.PromoFeedUrlIos];
        crossPromoXMLUrlWeb ??= Engine.Settings[GameSettings.PromoFeedUrlWeb];
    }

    protected override void Start() => StartCoroutine(Prepare());

    public void goPromoGame()
    {
        // The opener refuses and logs anything but an http or https address; the next game is prepared either way.
        Engine.Services.Urls.Open(link ?? "");
        StartCoroutine(Prepare());
    }

    /// <summary>Sets <see cref="countAds"/> from the count elements; false when one has no valid id, which ends the processing.</summary>
    public bool ProcessGamesCount(XmlNodeList nodes) => PromoFeed.ReadCount(nodes, ref countAds);

    /// <summary>Picks the next position of the rotation and prepares its game; false when a malformed entry ended the walk.</summary>
    public bool ProcessGames(XmlNodeList nodes)
    {
        Pick = PromoFeed.Advance(Pick, countAds);
        var matches = new List<PromoEntry>();
        var complete = PromoFeed.CollectGames(nodes, Pick, matches);

        // Only the last usable match is downloaded: each later one would overwrite the fields and the download anyway.
        PromoEntry? usable = null;
        foreach (var entry in matches)
        {
            if (entry.IsOwnGame(Engine.Services.Platform.ApplicationId))
            {
                StartThumb(usable);
                Take(entry);
                Log.Info(OwnGameMessage);
                if (usable is not null)
                {
                    _skips.Reset();
                }

                if (_skips.Skip(countAds))
                {
                    Log.Warning($"{GetType().Name}: the promo feed offers no game but this one; the placement stays hidden until the next scene load.");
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
        var title = promoText ?? "";
        var download = PictureRequest.Start(Engine.Services.Web, Engine.MainThread, PromoFeed.Resolve(_feedUrl, thumbURL ?? ""));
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

    private IEnumerator Prepare()
    {
        SetShown(false);
        _download = null;
        if (_skips.GaveUp || !Engine.Settings.IsOn(GameSettings.CrossPromotion))
        {
            yield break;
        }

        _feedUrl = PromoFeed.UrlFor(Engine.Services.Platform.Platform, crossPromoXMLUrlAndroid ?? "", crossPromoXMLUrlIOS ?? "", crossPromoXMLUrlWeb ?? "");
        var request = Engine.Services.Web.GetText(_feedUrl, maxBytes: PromoFeed.MaxBytes);
        yield return request;
        if (request.Result != WebRequestResult.Success)
        {
            Log.Warning(ErrorPrefix + request.Error);
            yield break;
        }

        if (PromoFeed.Parse(request.Text ?? "", out var problem) is not { } feed)
        {
            Log.Warning(ErrorPrefix + problem);
            yield break;
        }

        if (!ProcessGamesCount(PromoFeed.Select(feed, PromoFeed.CountPath)) || !ProcessGames(PromoFeed.Select(feed, PromoFeed.GamePath)))
        {
            Log.Warning(ErrorPrefix + PromoFeed.MalformedEntry);
        }
    }

    private void StartThumb(PromoEntry? entry)
    {
        if (entry is not null)
        {
            Take(entry);
            Log.Info("starting thumb setting : " + thumbURL);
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
            group.Interactable = shown;
            group.BlocksRaycasts = shown;
        }
    }
}
