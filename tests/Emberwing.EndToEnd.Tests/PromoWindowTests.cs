using System.Runtime.Versioning;
using System.Text.Json;

namespace Emberwing.EndToEnd.Tests;

[Trait("Category", "Window")]
public sealed class PromoWindowTests : IDisposable
{
    /// <summary>The store page of the sample feed's first game, the one the icon and the card show first.</summary>
    private const string FirstGameLink = "https://play.google.com/store/apps/details?id=com.emberwing.emberdrift";

    private readonly TemporaryDirectory _data = new();
    private readonly TemporaryDirectory _bin = new();

    public void Dispose()
    {
        _data.Dispose();
        _bin.Dispose();
    }

    [KeyDrivenWindowFact]
    [SupportedOSPlatform("linux")] // a virtual X display and an xdg-open stand-in
    public void With_the_house_server_the_menu_shows_the_promo_icon_a_click_on_it_opens_its_store_page_and_Featured_game_opens_the_card()
    {
        // A stand-in for the desktop's opener: it writes down the address instead of starting a browser.
        var opened = _data.File("opened.txt");
        var opener = _bin.File("xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$1\" >> '{opened}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var path = $"{_bin.Path}:{Environment.GetEnvironmentVariable("PATH")}";

        using var display = VirtualDisplay.Start();
        using var game = GameProcess.OnDisplay(display.Name, new Dictionary<string, string> { ["PATH"] = path }, "--scene", "MainMenu", "--house-server", "--fixed-step", "--data-dir", _data.Path);
        var shots = new WindowShots(display, game);
        bool Sunset((byte R, byte G, byte B) p) => p.R > 180 && p.B < 120;

        game.WaitFor("Scene 'MainMenu' loaded.");
        game.WaitFor("starting thumb setting : pictures/ember-drift.png");
        // The picture decodes and the buttons slide in; the icon's 148 x 148 picture in the bottom-right corner shows
        // Ember Drift's sunset stripes and red car.
        var menu = shots.Until(s => s.Count(1098, 478, 1246, 626, Sunset) > 10000, "the promo icon with its game's picture");
        Assert.True(menu.Count(1098, 478, 1246, 626, Sunset) > menu.Count(1098, 50, 1246, 198, Sunset) + 8000, "The picture sits in the icon's place, not all over the corner.");

        display.Click(1172, 552);
        game.WaitFor($"Opening '{FirstGameLink}' with xdg-open.");

        display.Click(1172, 432); // Featured game, above the icon
        shots.Until(s => s.Count(430, 124, 850, 544, Sunset) > 80000, "the promo card with the first game's picture at its centre");
        Assert.Equal([FirstGameLink], File.ReadAllLines(opened));
    }

    [WindowFact]
    public void With_the_house_server_a_completed_level_shows_an_interstitial_and_its_show_is_in_the_analytics_file()
    {
        var shot = _data.File("interstitial.png");

        // Level 9 is won by the autopilot in about 250 frames; the interstitial follows a second later.
        var run = GameProcess.RunInWindow("--level", "9", "--autoplay", "--fixed-step", "--house-server", "--frames", "420", "--screenshot", shot, "--data-dir", _data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Level Complete", run.StandardOutput);
        var image = PngImage.Load(shot);
        Assert.True(image.Count(160, 145, 1120, 610, p => p.R < 40 && p.G > p.R + 30 && p.B > p.R + 40) > 150000, "The ad's teal card fills the middle of the screen.");
        Assert.True(image.Count(166, 112, 540, 140, p => p.R > 200 && p.G > 160 && p.B < 140) > 300, "The card says it is an ad in yellow at its top left.");
        Assert.True(image.Count(1190, 22, 1258, 90, p => p.R > 220 && p.G > 220 && p.B > 220) > 100, "The close button shows its white cross.");
        var events = File.ReadAllLines(_data.File("analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Contains(events, e => e.GetProperty("name").GetString() == "Ads_Analysis"
            && e.GetProperty("parameters").EnumerateObject().Any(p => p.Value.GetString() == "ADMOB_STATIC"));
    }
}
