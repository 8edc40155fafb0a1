/*
 * Checks input handling in a real window: presses too short to span a frame, and Escape while an
 * interstitial covers the pause. Screens are recognised by counting pixels of a colour in a fixed
 * rectangle, so the coordinates and thresholds here depend on the window's layout. After each
 * input the tests wait for the resulting screen before sending the next one.
 */
namespace Emberwing.EndToEnd.Tests;

[Trait("Category", "Window")]
public sealed class QuickInputWindowTests : IDisposable
{
    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    private static bool Orange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 90 and < 170 && p.B < 80;

    /// <summary>
    /// Also used to tell that the menu is back, since it needs over 10000 of the rectangle's 19000
    /// pixels in the button's orange.
    /// </summary>
    private static bool PlayButton(PngImage s) => s.Count(450, 230, 830, 280, p => p.R > 150 && p.G is > 60 and < 120 && p.B < 60) > 10000;

    [KeyDrivenWindowFact]
    public void Clicks_and_a_key_pressed_and_released_between_two_frames_still_act()
    {
        using var display = VirtualDisplay.Start();
        using var game = GameProcess.OnDisplay(display.Name, "--fixed-step", "--data-dir", _data.Path, "--scene", "PrivacyPolicy");
        var shots = new WindowShots(display, game);
        game.WaitFor("Scene 'PrivacyPolicy' loaded.");
        shots.Until(s => s.Count(720, 500, 1000, 555, p => p.R > 150 && p.G is > 60 and < 120 && p.B < 60) > 10000, "the consent screen's Continue button");

        display.QuickClick(860, 526); // Continue
        game.WaitFor("Scene 'MainMenu' loaded.");
        shots.Until(PlayButton, "the main menu's buttons in place");

        display.QuickClick(640, 290); // Settings
        shots.Until(s => s.Count(440, 60, 840, 130, Orange) > 1500, "the settings screen opened on a quick click, with its title");

        display.QuickPress("Escape"); // back to the menu
        shots.Until(PlayButton, "the main menu again after a quick Escape");
        display.QuickPress("Return"); // Play
        shots.Until(s => s.Count(300, 20, 980, 100, Orange) > 1500, "the level selection opened by a quick Enter");
    }

    [KeyDrivenWindowFact]
    public void Escape_at_pause_shows_an_interstitial_and_escape_again_closes_it_back_to_the_pause_panel()
    {
        using var display = VirtualDisplay.Start();
        using var game = GameProcess.OnDisplay(display.Name, "--fixed-step", "--data-dir", _data.Path, "--level", "3", "--house-server", "--set", "AdLoadLatency=0-0");
        var shots = new WindowShots(display, game);
        game.WaitFor("------Admob Initialized Successful------");
        game.WaitFor("level 3");
        display.Press("Return"); // the briefing

        // Once an interstitial is in, the pause shows it after its half-second notice. An Escape that comes before
        // the ad has loaded pauses without one: resume and try again; one the game did not take yet is simply repeated.
        bool AdLabel((byte R, byte G, byte B) p) => p.R > 245 && p.G is > 205 and < 222 && p.B is > 80 and < 100;
        bool Light((byte R, byte G, byte B) p) => p.R > 220 && p.G > 215 && p.B > 205;
        bool PauseTitle(PngImage s) => s.Count(470, 100, 810, 160, Light) > 1500;
        // The search starts at row 80 to leave out the banner, so only a label further down counts
        // as the full-screen ad.
        bool FullScreenAd(PngImage s) => s.Count(0, 80, 1280, 720, AdLabel) >= 100; // the banner's own AD label sits above
        var shown = false;
        // Each attempt presses Escape once and watches up to 120 pictures for the ad. If neither
        // an ad nor a lasting pause shows, the next attempt presses Escape again without resuming
        // first.
        for (var attempt = 0; attempt < 10 && !shown; attempt++)
        {
            display.Press("Escape");
            var pausedWithoutAd = 0;
            for (var shot = 0; shot < 120 && !shown && pausedWithoutAd < 60; shot++)
            {
                var image = shots.Take();
                shown = FullScreenAd(image);
                // Counts pictures in a row with the pause title and no ad; any other picture sets
                // it back to 0. Sixty in a row mean that no ad is coming for this pause, which
                // leaves room for the delay before one appears.
                pausedWithoutAd = !shown && PauseTitle(image) ? pausedWithoutAd + 1 : 0;
            }

            if (pausedWithoutAd >= 60)
            {
                display.Press("Escape"); // resume the pause that came without an ad
                // Without this wait the next Escape could arrive while the panel is still up.
                shots.Until(image => !PauseTitle(image), "the level resumed");
            }
        }

        Assert.True(shown, "No interstitial showed at the pause.");
        display.Press("Escape"); // closes the ad, a still card
        // Both conditions must hold in one picture: the title alone could not tell that the ad is
        // gone.
        var paused = shots.Until(image => PauseTitle(image) && !FullScreenAd(image), "the pause panel's title after the ad closed");
        Assert.True(paused.Count(440, 226, 840, 286, p => p.R > 160 && p.G is > 60 and < 120 && p.B < 50) > 8000, "The pause panel's Resume button shows.");
    }
}
