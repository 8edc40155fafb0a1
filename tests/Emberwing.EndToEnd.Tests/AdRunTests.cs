using System.Text.Json;
using Emberwing.Game.Promo;

namespace Emberwing.EndToEnd.Tests;

public sealed class AdRunTests : IDisposable
{
    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    [Trait("Category", "WholeLevel")]
    public void Without_the_house_server_the_probe_finds_no_internet_and_the_game_plays_on()
    {
        // The refused probe answers on a worker thread in a few milliseconds; headless frames are quicker, so give it a few seconds of them.
        var run = GameProcess.Run("--headless", "--level", "2", "--frames", "3000", "--data-dir", _data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("------No Internet------", run.StandardOutput);
        Assert.DoesNotContain("------Initializing Admob------", run.StandardOutput);
        Assert.Contains("Quit after 3000 frames.", run.StandardOutput);
    }

    [Fact]
    [Trait("Category", "WholeLevel")]
    public void Offline_with_the_shipped_settings_a_level_logs_no_warning_and_says_once_that_no_promo_shows()
    {
        // The promo feed on, as shipped, with its host as unreachable as the probe's: what an offline machine meets.
        var offline = new Dictionary<string, string?> { ["EMBERWING_CROSSPROMOTION"] = null, ["EMBERWING_PROMOFEEDURLWEB"] = "http://127.0.0.1:9/promo/android.xml" };

        var run = GameProcess.RunWith(offline, "--headless", "--level", "3", "--autoplay", "--frames", "3000", "--data-dir", _data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain(run.StandardError.Split('\n'), l => l.StartsWith("[warning]", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Single(run.StandardOutput.Split('\n'), l => l.StartsWith("[info] " + RotatingPromo.OfflineMessage, StringComparison.Ordinal));
        Assert.Single(run.StandardOutput.Split('\n'), l => l == "[info] ------No Internet------");
    }

    [WindowFact]
    [Trait("Category", "Window")]
    public void With_the_house_server_the_banner_shows_on_the_main_menu_and_its_show_is_in_the_analytics_file()
    {
        var shot = _data.File("menu.png");

        var run = GameProcess.RunInWindow("--scene", "MainMenu", "--house-server", "--fixed-step", "--frames", "360", "--screenshot", shot, "--data-dir", _data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("------Internet Available------", run.StandardOutput);
        Assert.Contains("------Admob Initialized Successful------", run.StandardOutput);
        var image = PngImage.Load(shot);

        // The 320 x 50 banner at the top centre: a card in one of the maker's game colours, far from the menu's plum (30, 22, 34).
        var banner = 0;
        for (var y = 4; y < 46; y += 2)
        {
            for (var x = 500; x < 780; x += 2)
            {
                var p = image[x, y];
                banner += Math.Max(Math.Abs(p.R - 30), Math.Max(Math.Abs(p.G - 22), Math.Abs(p.B - 34))) > 25 ? 1 : 0;
            }
        }

        Assert.True(banner > 1500, $"A banner should cover the top centre; {banner} banner pixels there.");
        var events = File.ReadAllLines(_data.File("analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Contains(events, e => e.GetProperty("name").GetString() == "Ads_Analysis"
            && e.GetProperty("parameters").EnumerateObject().Any(p => p.Value.GetString() == "Net_True"));
    }
}
