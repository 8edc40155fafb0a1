using System.Collections;
using System.Xml;
using Emberwing.Game.Configuration;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Services;

namespace Emberwing.Game.Promo;

/// <summary>Shows the maker's other games from the promo feed in rotation: fetches the feed, picks the next game, and downloads its picture.</summary>
/// <remarks>
/// A game that links back to this one is skipped with a fresh fetch, until a full turn of the rotation found nothing
/// else. A feed that cannot be reached at all (no network, an unknown host) is normal for a desktop game: one
/// information line a run says so for every placement, where a feed that answers wrongly gets a warning.
/// </remarks>
public abstract class RotatingPromo : Component
{
    public int countAds = 3;
    public string? promoText;
    public string? thumbURL;
    public string? link;
    public string? crossPromoXMLUrlAndroid;
    public string? crossPromoXMLUrlIOS;
    public string? crossPromoXMLUrlWeb;

    private readonly OwnGameSkips _skips = new();

    /// <summary>The line, once a run, that the promo feed cannot be reached.</summary>
    public const string OfflineMessage = "The promo feed cannot be reached; the game plays offline and shows no promo";

    /// <summary>The feed address of the latest preparation; picture addresses resolve against it.</summary>
    protected string FeedUrl { get; private set; } = "";

    /// <summary>The rotation position last picked, shared by every promo of the concrete class.</summary>
    protected abstract double Pick { get; set; }

    /// <summary>What a failed feed request's log line starts with.</summary>
    protected abstract string ErrorPrefix { get; }

    /// <summary>The line logged when the picked game is this game itself.</summary>
    protected abstract string OwnGameMessage { get; }

    /// <summary>What the promo is called in the warning that it gives up ("card", "placement").</summary>
    protected abstract string Kind { get; }

    protected override void Awake()
    {
        crossPromoXMLUrlAndroid ??= Engine.Settings[GameSettings.PromoFeedUrlAndroid];
        crossPromoXMLUrlIOS ??= Engine.Settings[GameSettings.PromoFeedUrlIos];
        crossPromoXMLUrlWeb ??= Engine.Settings[GameSettings.PromoFeedUrlWeb];
    }

    protected override void Start() => StartCoroutine(Prepare());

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
                    Log.Warning($"{GetType().Name}: the promo feed offers no game but this one; the {Kind} stays hidden until the next scene load.");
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

    /// <summary>Downloads the picture of the game just taken and puts its title up.</summary>
    public abstract IEnumerator setThumb();

    /// <summary>Hides the promo for a new preparation; false when it cannot show at all, which ends the preparation.</summary>
    protected abstract bool HideForPreparation();

    /// <summary>Called once a preparation has read and processed the whole feed.</summary>
    protected virtual void OnFeedRead()
    {
    }

    /// <summary>Called when a picked game's picture is about to be downloaded.</summary>
    protected virtual void OnThumbStarting()
    {
    }

    /// <summary>Hides the promo, fetches the feed again and prepares the next game of the rotation.</summary>
    protected IEnumerator Prepare()
    {
        if (!HideForPreparation() || _skips.GaveUp || !Engine.Settings.IsOn(GameSettings.CrossPromotion))
        {
            yield break;
        }

        FeedUrl = PromoFeed.UrlFor(Engine.Services.Platform.Platform, crossPromoXMLUrlAndroid ?? "", crossPromoXMLUrlIOS ?? "", crossPromoXMLUrlWeb ?? "");
        var request = Engine.Services.Web.GetText(FeedUrl, maxBytes: PromoFeed.MaxBytes);
        yield return request;
        if (request.Result == WebRequestResult.ConnectionError)
        {
            var run = GameRun.Of(Engine);
            if (!run.PromoOfflineNoted)
            {
                run.PromoOfflineNoted = true;
                Log.Info($"{OfflineMessage} ({UrlPolicy.ForLog(FeedUrl)}: {request.Error}).");
            }

            yield break;
        }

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
            yield break;
        }

        OnFeedRead();
    }

    private void StartThumb(PromoEntry? entry)
    {
        if (entry is not null)
        {
            Take(entry);
            OnThumbStarting();
            StartCoroutine(setThumb());
        }
    }

    private void Take(PromoEntry entry)
    {
        promoText = entry.PromoText;
        thumbURL = entry.ThumbUrl;
        link = entry.Link;
    }
}
