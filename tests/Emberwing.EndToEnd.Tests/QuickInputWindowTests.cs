namespace Emberwing.EndToEnd.Tests;

[Trait("Category", "Window")]
public sealed class QuickInputWindowTests : IDisposable
{
    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    private static bool Orange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 90 and < 170 && p.B < 80;

    [KeyDrivenWindowFact]
    public void Clicks_and_a_key_pressed_and_released_between_two_frames_still_act()
    {
        using var display = VirtualDisplay.Start();
        using var game = LiveGame.Start(display.Name, "--fixed-step", "--data-dir", _data.Path, "--scene", "PrivacyPolicy");
        game.WaitFor("Scene 'PrivacyPolicy' loaded.");
        Thread.Sleep(1000);

        display.QuickClick(860, 526); // Continue
        game.WaitFor("Scene 'MainMenu' loaded.");
        Thread.Sleep(1500); // the buttons slide in

        display.QuickClick(640, 290); // Settings
        Thread.Sleep(800);
        var settings = Shot(display, game, 1);
        Assert.True(settings.Count(440, 60, 840, 130, Orange) > 1500, "The settings screen opened on a quick click and shows its title.");

        display.QuickPress("Escape"); // back to the menu
        Thread.Sleep(800);
        display.QuickPress("Return"); // Play
        Thread.Sleep(1500);
        var levels = Shot(display, game, 2);
        Assert.True(levels.Count(300, 20, 980, 100, Orange) > 1500, "A quick Escape and Enter went back and opened the level selection.");
    }

    [KeyDrivenWindowFact]
    public void Escape_at_pause_shows_an_interstitial_and_escape_again_closes_it_back_to_the_pause_panel()
    {
        using var display = VirtualDisplay.Start();
        using var game = LiveGame.Start(display.Name, "--fixed-step", "--data-dir", _data.Path, "--level", "3", "--house-server");
        game.WaitFor("------Admob Initialized Successful------", seconds: 60);
        game.WaitFor("level 3", seconds: 60);
        Thread.Sleep(1500);
        display.Press("Return"); // the briefing
        Thread.Sleep(1000);

        // The ads load a moment after start-up; once one is in, the pause shows it after its half-second notice.
        Thread.Sleep(3000);
        display.Press("Escape");
        var shots = 0;
        bool AdLabel((byte R, byte G, byte B) p) => p.R > 245 && p.G is > 205 and < 222 && p.B is > 80 and < 100;
        while (Shot(display, game, ++shots).Count(0, 0, 1280, 720, AdLabel) < 100)
        {
            Assert.True(shots < 20, "No interstitial showed at the pause.");
            Thread.Sleep(500);
        }

        Thread.Sleep(800);
        display.Press("Escape"); // closes the ad
        Thread.Sleep(1000);
        var paused = Shot(display, game, ++shots);
        bool Light((byte R, byte G, byte B) p) => p.R > 220 && p.G > 215 && p.B > 205;
        Assert.True(paused.Count(470, 150, 810, 230, Light) > 1500, "The pause panel's title shows after the ad closed.");
        Assert.True(paused.Count(440, 268, 840, 326, p => p.R > 160 && p.G is > 60 and < 120 && p.B < 50) > 8000, "The pause panel's Resume button shows.");
    }

    private static PngImage Shot(VirtualDisplay display, LiveGame game, int number)
    {
        display.Press("F12");
        var line = game.WaitFor("Screenshot saved to ", number);
        return PngImage.Load(line[(line.IndexOf(" to ", StringComparison.Ordinal) + 4)..line.LastIndexOf(" (", StringComparison.Ordinal)]);
    }
}
