/*
 * Checks how LaunchPlan.Resolve merges parsed command-line options with an optional replay header.
 * A table row supplies the arguments and says whether a recording is present; the test parses
 * them, resolves a plan and compares it with the side that should win. Display and measurement
 * options come from the command line either way, while the start of the game comes from the
 * recording when there is one.
 */
using Emberwing.CommandLine;
using Emberwing.Game.Scenes;
using Emberwing.Hosting;
using Emberwing.Replays;

namespace Emberwing.Tests.Hosting;

public sealed class LaunchPlanTests
{
    /// <summary>
    /// The values differ from those in the replay rows (seed 42 against 9, level 7 against 2), so a
    /// plan that took the wrong side would fail the comparison.
    /// </summary>
    private static readonly ReplayHeader Recorded = new()
    {
        Version = ReplayLaunch.GameVersion,
        Seed = 42,
        Scene = "GamePlay",
        StartLevel = 7,
        Autoplay = true,
        HouseServer = true,
        Settings = [("AdFillRate", "0.25"), ("PromoFeedUrlWeb", "http://127.0.0.1:9/theirs.xml")],
    };

    public static TheoryData<string, string[], bool> Modes => new()
    {
        // mode, command line, plays the replay
        { "the window, as a player starts it", [], false },
        { "headless, a level with the autopilot", ["--headless", "--level", "3", "--autoplay", "--frames", "600", "--seed", "5"], false },
        { "the window at a fixed step with a screenshot and stats", ["--scene", "Sandbox", "--fixed-step", "--screenshot", "s.png", "--stats", "--uncapped"], false },
        { "headless with a sound capture, a digest and the house server", ["--headless", "--audio-capture", "a.wav", "--digest", "--house-server", "--set", "AdFillRate=0.5"], false },
        { "a replay in the window", ["--replay", "bug.replay"], true },
        { "a replay headless, whatever the command line says of the start", ["--replay", "bug.replay", "--headless", "--level", "2", "--seed", "9", "--set", "AdFillRate=0.5", "--set", "PromoFeedUrlWeb=https://mine.example/feed.xml", "--digest"], true },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_launch_mode_resolves_to_its_plan(string mode, string[] args, bool replaying)
    {
        // The parser gets the scene names of the build. The rows must parse, since Options is used
        // without a null check.
        var options = new CommandLineParser([.. BuildList.Scenes.Select(s => s.Name)]).Parse(args).Options!;

        var plan = LaunchPlan.Resolve(options, replaying ? Recorded : null);

        Assert.True(replaying == plan.Replaying, mode);
        // What only shows or measures is always the command line's.
        Assert.Equal(
            (options.Headless, options.Frames, options.ScreenshotPath, options.FixedStep, options.Uncapped, options.Stats, options.AudioCapturePath, options.Digest, options.DataDirectory),
            (plan.Headless, plan.Frames, plan.ScreenshotPath, plan.FixedStep, plan.Uncapped, plan.Stats, plan.AudioCapturePath, plan.Digest, plan.DataDirectory));
        if (replaying)
        {
            // The start is the recording's; of the player's settings only those naming a place stay, and the recording's of that kind go.
            Assert.Equal((42, "GamePlay", (int?)7, true, true), (plan.Seed, plan.Scene, plan.Level, plan.Autoplay, plan.HouseServer));
            // The first replay row passes no settings, so this expects none; the last passes two,
            // of which AdFillRate=0.5 is dropped and the feed setting stays. The recording's
            // AdFillRate of 0.25 arrives separately in ReplaySettings.
            Assert.Equal([.. options.Settings.Where(s => s.Name == "PromoFeedUrlWeb")], plan.Settings);
            Assert.Equal([("AdFillRate", "0.25")], plan.ReplaySettings);
            Assert.Equal("bug.replay", plan.ReplayPath);
        }
        else
        {
            // Without a header the options pass through unchanged, including values the command
            // line left unset.
            Assert.Equal((options.Seed, options.Scene, options.Level, options.Autoplay, options.HouseServer), (plan.Seed, plan.Scene, plan.Level, plan.Autoplay, plan.HouseServer));
            Assert.Equal(options.Settings, plan.Settings);
            Assert.Empty(plan.ReplaySettings);
            Assert.Null(plan.ReplayPath);
        }
    }
}
