using System.Text;
using Emberwing.Game.Configuration;
using Emberwing.Game.Session;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Services;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Promo;

/// <summary>Promo tests' shared pieces: a host whose feed setting points at a local server, feeds written in a line, and waiting on real downloads.</summary>
internal static class PromoFixture
{
    /// <summary>This game's own application id, as the default settings have it.</summary>
    public const string OwnId = "com.emberwing.dragoncity";

    /// <summary>A host running one scene built by <paramref name="build"/>, every promo feed address set to <paramref name="feedUrl"/>.</summary>
    public static HeadlessHost Host(string feedUrl, Action<Scene> build, EngineServices? services = null)
    {
        var settings = GameSettings.Defaults();
        foreach (var setting in new[] { GameSettings.PromoFeedUrlAndroid, GameSettings.PromoFeedUrlIos, GameSettings.PromoFeedUrlWeb })
        {
            settings.TrySet(setting.Name, feedUrl, new Log());
        }

        var host = HeadlessHost.Start([new SceneDefinition("Test", build)], settings: settings, services: services, prepare: SharedState.Begin);
        host.Platform.ApplicationId = OwnId;
        return host;
    }

    /// <summary>A closed port on 127.0.0.1: requests to it are refused.</summary>
    public static string RefusingUrl() => TestHttpServer.UnusedUrl() + "feed.xml";

    /// <summary>A feed of games given as (id, title) pairs, each with a picture at "/{title}.png" and a store link naming the title; a count when <paramref name="count"/> is set.</summary>
    public static string Feed(int? count, params (int Id, string Title)[] games)
    {
        var xml = new StringBuilder("<games>");
        if (count is { } c)
        {
            xml.Append($"<count id=\"{c}\"/>");
        }

        foreach (var (id, title) in games)
        {
            xml.Append($"<game id=\"{id}\"><promoText>{title}</promoText><thumbURL>/{title}.png</thumbURL><Link>{StoreLink(title)}</Link></game>");
        }

        return xml.Append("</games>").ToString();
    }

    /// <summary>The store page the feed of <see cref="Feed"/> gives <paramref name="title"/>; the title "own" links to this game.</summary>
    public static string StoreLink(string title) =>
        $"https://play.google.com/store/apps/details?id={(title == "own" ? OwnId : "com.maker." + title)}";

    /// <summary>A picture the feed can name: one of the sample feed's PNGs.</summary>
    public static byte[] Png { get; } = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "promo", "pictures", "ember-drift.png"));

    /// <summary>Serves a picture for each title at "/{title}.png".</summary>
    public static void ServePictures(TestHttpServer server, params string[] titles)
    {
        foreach (var title in titles)
        {
            server.Serve($"/{title}.png", Png, "image/png");
        }
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, letting real time pass for the downloads; false after 60 s.</summary>
    /// <remarks>A guard against a hung test, not a timing check: the local server answers within milliseconds.</remarks>
    public static bool WaitFor(this HeadlessHost host, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            host.StepFrames();
            Thread.Sleep(2);
        }

        return true;
    }

    /// <summary>Steps frames until the log has a line containing <paramref name="text"/>.</summary>
    public static bool RunUntilLogged(this HeadlessHost host, string text) =>
        host.WaitFor(() => host.Log.Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal)));
}
