/*
 * Walks through the game's first start in a real window, from the splash over consent, menu, level
 * selection and loading to level 1, using the Return key alone. Every step waits for a log line or
 * for a screenshot that meets a colour count before the next key goes out, so a key never arrives
 * ahead of its screen. The empty data directory is what makes the consent screen appear.
 */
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
        using var game = GameProcess.OnDisplay(display.Name, "--fixed-step", "--data-dir", _data.Path);
        var shots = new WindowShots(display, game);
        bool Orange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 90 and < 170 && p.B < 80;

        game.WaitFor("Scene 'Splash' loaded.");
        shots.Until(
            s => s.Count(380, 160, 900, 240, Orange) > 3000 && s.Count(580, 300, 700, 420, p => p.R > 200 && p.G > 200 && p.B > 200) > 20,
            "the splash with the game's name in orange over the busy indicator");

        game.WaitFor("Scene 'PrivacyPolicy' loaded.");
        shots.Until(s => s.Count(0, 0, 1280, 720, Orange) > 2000, "the consent screen's orange Continue button and title");
        display.Press("Return"); // Continue: the policy is agreed once

        game.WaitFor("Scene 'MainMenu' loaded.");
        // The Play rectangle is 380 x 50, or 19000 pixels, so more than half must be orange; a
        // button still sliding in does not pass early.
        shots.Until( // the buttons slide in
            s => s.Count(450, 230, 830, 280, p => p.R > 150 && p.G is > 60 and < 120 && p.B < 60) > 10000
                && s.Count(450, 318, 830, 636, p => p.B > p.R + 10 && p.B > 80) > 20000,
            "the menu's orange Play button over its five other buttons");

        display.Press("Return");
        shots.Until(
            s => s.Count(542, 150, 738, 274, p => p.R is > 135 and < 175 && p.B is > 145 and < 185) > 800
                && s.Count(114, 150, 310, 274, p => p.R > 200 && p.G > 200 && p.B > 190) > 300,
            "the level selection with level 1's number and name and level 3's padlock");

        display.Press("Return");
        game.WaitFor("Scene 'LoadingScene' loaded.");
        // The left end of the bar, 38 x 24 pixels, must be almost half orange.
        var loading = shots.Until(
            s => s.Count(330, 185, 950, 245, Orange) > 3000 && s.Count(262, 358, 300, 382, Orange) > 400,
            "the loading screen naming the level over a bar that has begun to fill");
        // Looks at the same picture as the check before it, so the bar's filled left end and empty
        // right end belong to one moment.
        Assert.True(loading.Count(960, 358, 1018, 382, Orange) == 0, "The loading bar is not full yet.");

        game.WaitFor("Scene 'GamePlay' loaded.");
        game.WaitFor("level 1");
        shots.Take(); // a frame of the level is drawn, with its briefing up
        display.Press("Return"); // the briefing
        var play = shots.Until(s => s.Count(0, 0, 1280, 200, p => p.B > p.R + 40) > 20000, "level 1's sky over the city");
        Assert.True(play.DistinctColors() > 200, "Level 1 is a lit 3D scene, not a flat menu.");
    }
}
