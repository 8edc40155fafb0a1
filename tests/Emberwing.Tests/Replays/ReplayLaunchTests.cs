/*
 * Checks what a replay may change at launch: LaunchPlan.Resolve sorts the player's and the
 * replay's settings into separate lists, and desktop services created with opensLinks off refuse
 * links. Both tests attach a LogCapture to the log first, then assert on the message left there.
 */
using Emberwing.CommandLine;
using Emberwing.Hosting;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Testing;
using Emberwing.Replays;
using Emberwing.Services;

namespace Emberwing.Tests.Replays;

public sealed class ReplayLaunchTests
{
    [Fact]
    public void At_playback_what_the_game_contacts_stays_the_player_s_choice_and_the_replay_s_other_settings_apply_under_its_name()
    {
        // Four entries name addresses and must all be dropped, including the one written in lower
        // case; only AdFillRate survives.
        var header = new ReplayHeader
        {
            Version = ReplayLaunch.GameVersion,
            Settings =
            [
                ("PromoFeedUrlWeb", "http://127.0.0.1:9/spy.xml"), ("connectivityprobeurl", "http://127.0.0.1:9/probe"),
                ("PrivacyPolicyUrl", "http://127.0.0.1:9/open-me"), ("PingAddress", "10.9.9.9"), ("AdFillRate", "7"),
            ],
        };
        var options = new LaunchOptions { ReplayPath = "bug.replay" };
        // Both names clash with the header: the player's PrivacyPolicyUrl wins, while AdFillRate
        // 0.5 gives way to the replay's 7.
        options.Settings.AddRange([("PrivacyPolicyUrl", "https://mine.example/privacy"), ("AdFillRate", "0.5")]);

        var plan = LaunchPlan.Resolve(options, header);

        Assert.Equal([("PrivacyPolicyUrl", "https://mine.example/privacy")], plan.Settings);
        Assert.Equal([("AdFillRate", "7")], plan.ReplaySettings);

        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);
        var settings = HostSettings.Defaults();
        // The value 7 is refused, and the source text passed here must open the single warning.
        Assert.False(settings.TrySet("AdFillRate", "7", $"the replay {plan.ReplayPath}", log));
        Assert.StartsWith("the replay bug.replay, setting AdFillRate: ", Assert.Single(capture.At(LogLevel.Warning)));
    }

    [Fact]
    public void A_replay_opens_no_link_and_says_so()
    {
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);
        var services = DesktopServices.Create(log, HostSettings.Defaults(), null, new RecordingAnalytics(), opensLinks: false);

        // Refusal shows as a false result plus one Info line, not an exception.
        Assert.False(services.Urls.Open("https://games.emberwing.example/privacy"));
        Assert.Equal(["Not opening 'https://games.emberwing.example/privacy': a replay opens no links."], capture.At(LogLevel.Info));
    }
}
