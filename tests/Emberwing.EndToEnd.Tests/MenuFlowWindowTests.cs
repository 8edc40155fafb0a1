namespace Emberwing.EndToEnd.Tests;

[Trait("Category", "Window")]
public sealed class MenuFlowWindowTests : IDisposable
{
    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [KeyDrivenWindowFact]
    public void A_new_player_reaches_the_tutorial_from_the_splash_with_key_presses_alone_and_every_screen_shows_its_content()
    {
        using var display = VirtualDisplay.Start();
        using var game = LiveGame.Start(display.Name, "--fixed-step", "--data-dir", _data.Path);
        var shots = 0;
        string Shot()
        {
            display.Press("F12");
            var line = game.WaitFor("Screenshot saved to ", ++shots);
            return line[(line.IndexOf(" to ", StringComparison.Ordinal) + 4)..line.LastIndexOf(" (", StringComparison.Ordinal)];
        }

        game.WaitFor("Scene 'Splash' loaded.");
        Thread.Sleep(500);
        var splash = PngImage.Load(Shot());

        game.WaitFor("Scene 'PrivacyPolicy' loaded.");
        Thread.Sleep(500);
        var consent = PngImage.Load(Shot());
        display.Press("Return"); // Continue: the policy is agreed once

        game.WaitFor("Scene 'MainMenu' loaded.");
        Thread.Sleep(1500); // the buttons slide in
        var menu = PngImage.Load(Shot());

        display.Press("Return");
        Thread.Sleep(1500);
        var levels = PngImage.Load(Shot());

        display.Press("Return");
        game.WaitFor("Scene 'LoadingScene' loaded.");
        Thread.Sleep(2500);
        var loading = PngImage.Load(Shot());

        game.WaitFor("Scene 'GamePlay' loaded.", seconds: 60);
        game.WaitFor("level 1");
        Thread.Sleep(1000);
        display.Press("Return"); // the briefing
        Thread.Sleep(1500);
        var play = PngImage.Load(Shot());

        bool Orange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 90 and < 170 && p.B < 80;
        Assert.True(splash.Count(380, 160, 900, 240, Orange) > 3000, "The splash shows the game's name in orange.");
        Assert.True(splash.Count(580, 300, 700, 420, p => p.R > 200 && p.G > 200 && p.B > 200) > 20, "The splash shows the busy indicator.");
        Assert.True(consent.Count(0, 0, 1280, 720, p => p.R > 200 && p.G is > 90 and < 170 && p.B < 80) > 2000, "The consent screen shows its orange Continue button and title.");
        Assert.True(menu.Count(450, 230, 830, 280, p => p.R > 150 && p.G is > 60 and < 120 && p.B < 60) > 10000, "The menu shows the orange Play button.");
        Assert.True(menu.Count(450, 318, 830, 636, p => p.B > p.R + 10 && p.B > 80) > 20000, "The menu shows its five other buttons under Play.");
        Assert.True(levels.Count(542, 150, 738, 274, p => p.R is > 135 and < 175 && p.B is > 145 and < 185) > 800, "Level 3 shows its padlock.");
        Assert.True(levels.Count(114, 150, 310, 274, p => p.R > 200 && p.G > 200 && p.B > 190) > 300, "Level 1 shows its number and name.");
        Assert.True(loading.Count(330, 185, 950, 245, Orange) > 3000, "The loading screen names the level.");
        Assert.True(loading.Count(262, 358, 300, 382, Orange) > 400, "The loading bar has begun to fill.");
        Assert.True(loading.Count(960, 358, 1018, 382, Orange) == 0, "The loading bar is not full yet.");
        Assert.True(play.Count(0, 0, 1280, 200, p => p.B > p.R + 40) > 20000, "Level 1 shows the sky over the city.");
        Assert.True(play.DistinctColors() > 200, "Level 1 is a lit 3D scene, not a flat menu.");
    }
}
