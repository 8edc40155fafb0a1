/*
 * Checks the layout of the menu screens over combinations of window size, screen and text size,
 * with and without an ad banner. Each test sets the sizes, lets the menu settle, brings the screen
 * up with Open and passes it to CheckLayout, which measures the controls and texts in window
 * pixels. Open and TopScreen share the same screen names: one clicks the way there, the other
 * finds the object to measure. A name added to the data therefore has to be handled in both.
 */
using Emberwing.Game.Ads;
using Emberwing.Game.Menus;
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Ads;
using Emberwing.Platform.Core;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Menus;

public sealed class MenuScalingTests
{
    /// <summary>
    /// Three window sizes times seven screens give 21 rows for each text size the options offer.
    /// </summary>
    public static TheoryData<int, int, string, int> Screens()
    {
        var data = new TheoryData<int, int, string, int>();
        foreach (var (w, h) in new[] { (800, 600), (1280, 720), (3840, 2160) })
        {
            foreach (var screen in new[] { "menu", "levels", "help", "credits", "settings", "settings play", "exit" })
            {
                foreach (var textSize in PlayerOptions.TextSizes)
                {
                    data.Add(w, h, screen, textSize);
                }
            }
        }

        return data;
    }

    /// <summary>
    /// Two window sizes with six screens at normal text plus the two settings tabs at 150 give 2 ×
    /// 8 = 16 rows.
    /// </summary>
    public static TheoryData<int, int, string, int> ScreensWithBanner()
    {
        var data = new TheoryData<int, int, string, int>();
        foreach (var (w, h) in new[] { (800, 600), (1280, 720) })
        {
            foreach (var screen in new[] { "menu", "levels", "help", "settings", "settings play", "exit" })
            {
                data.Add(w, h, screen, 100);
            }

            data.Add(w, h, "settings", 150);
            data.Add(w, h, "settings play", 150);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_control_of_every_menu_screen_fits_the_window_apart_from_the_others_with_readable_text(int width, int height, string screen, int textSize)
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu });
        // Text and window size are set before the frames are stepped, so the menu settles with
        // both in effect.
        PlayerOptions.Instance.TextSize = textSize;
        host.SetScreenSize(width, height);
        host.StepFrames(40);
        Open(host, screen);
        host.StepFrames(60);
        CheckLayout(host, screen, banner: null);
    }

    [Theory]
    [MemberData(nameof(ScreensWithBanner))]
    public void With_a_banner_showing_every_menu_screen_still_fits_and_nothing_of_it_lies_under_the_banner(int width, int height, string screen, int textSize)
    {
        using var ads = AdsHost.Start(scene: SceneNames.MainMenu);
        var host = ads.Host;
        PlayerOptions.Instance.TextSize = textSize;
        host.SetScreenSize(width, height);
        // A visible banner is not enough: TopSpace above zero shows that the background has
        // reserved room for it, and measuring earlier could catch the old layout.
        ads.Until(() => ads.Adapter.bannerView is SimulatedBannerView { IsVisible: true } && BgManager.instance!.TopSpace > 0f, "the banner shows");
        host.StepFrames(40);
        Open(host, screen);
        host.StepFrames(60);
        if (ads.Network.FullScreen is not null)
        {
            // Opening the level selection is an ad moment; the screen is checked as the player sees it after the ad.
            ads.CloseAd();
            host.StepFrames(60);
        }

        // Worked out for the current window size, so that it can be compared directly with the
        // rectangles of the controls.
        var (at, size) = ((SimulatedBannerView)ads.Adapter.bannerView!).ScreenRect(host.Engine.Screen.Size);
        CheckLayout(host, screen, banner: new UiRect(at, size));
    }

    private static void CheckLayout(HeadlessHost host, string screen, UiRect? banner)
    {
        var size = host.Engine.Screen.Size;
        var (width, height) = (size.X, size.Y);
        var top = TopScreen(screen);

        // All rectangles are taken in window pixels, which lets controls under different parents
        // be compared.
        var rects = top.GetComponentsInChildren<Selectable>().Select(s => (s.SceneObject.Name, Rect: UiLayout.ScreenRectOf(s.SceneObject, size))).ToList();
        // Without this, a screen that was not found open would pass the checks below with no
        // controls at all.
        Assert.NotEmpty(rects);
        Assert.All(rects, r => Assert.True(r.Rect.Position.X >= 0 && r.Rect.Position.Y >= 0 && r.Rect.Max.X <= width && r.Rect.Max.Y <= height, $"{r.Name} {r.Rect} outside {width}x{height}"));
        for (var i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 compares each pair once and keeps a control from being compared
            // with itself.
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} {rects[i].Rect} overlaps {rects[j].Name} {rects[j].Rect}");
            }
        }

        var canvas = UiLayout.CanvasOf(top)!;
        // The option is a percentage and the canvas wants a factor: 150 becomes 1.5.
        Assert.Equal(PlayerOptions.Instance.TextSize / 100f, canvas.TextScale);
        // Empty and hidden texts are left out, since nobody has to read them.
        var texts = top.GetComponentsInChildren<Text>().Where(t => t.Value.Length > 0 && t.SceneObject.ActiveInHierarchy).ToList();
        var scale = canvas.ScaleFor(size);
        // The font size times the canvas scale is the height in pixels: size 14 at scale 0.8 gives
        // 11.2 and passes, size 13 gives 10.4 and fails.
        Assert.All(texts, t => Assert.True(t.FontSize * scale >= 11f, $"\"{t.Value}\" at {t.FontSize * scale:0.#} px"));
        if (banner is { } ad)
        {
            Assert.All(rects, r => Assert.False(Overlap(r.Rect, ad), $"{r.Name} {r.Rect} lies under the banner {ad}"));
            Assert.All(texts, t => Assert.False(Overlap(UiLayout.ScreenRectOf(t.SceneObject, size), ad), $"\"{t.Value}\" lies under the banner {ad}"));
        }
    }

    private static void Open(HeadlessHost host, string screen)
    {
        // Credits are reached through Help and the second settings tab through Settings, so those
        // names share the first click; "menu" needs none.
        var button = screen switch
        {
            "levels" => "Play",
            "help" or "credits" => "Help",
            "settings" or "settings play" => "Settings",
            "exit" => "Exit",
            _ => null,
        };
        if (button is not null)
        {
            host.Click($"MainMenu/Screen/Buttons/{button}");
        }

        if (screen == "credits")
        {
            host.StepFrames(30);
            // Single fails if the help screen has no such button or more than one.
            host.Click(MainMenuUI.instance!.helpScreen.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "ShowCredits"));
        }

        if (screen == "settings play")
        {
            host.Click("Dialogs/Settings/Frame/Box/Tab 1");
        }
    }

    private static SceneObject TopScreen(string screen)
    {
        var menu = MainMenuUI.instance!;
        // Credits sit beside the help screen, not inside it, so they are looked up through its
        // parent. Any name not listed means the main menu.
        return screen switch
        {
            "levels" => menu.Levelpop,
            "help" => menu.helpScreen,
            "credits" => menu.helpScreen.Parent!.FindChild("Credits")!,
            "settings" or "settings play" => menu.settingsScreen,
            "exit" => menu.exit_Panel,
            _ => menu.MainMenu.SceneObject,
        };
    }

    /// <summary>
    /// Rectangles overlap only if they do so on both axes, and by more than half a pixel, so that
    /// touching edges and rounding do not count. If a ends at x 100, a b starting at 99.5 is still
    /// apart, while one starting at 99 overlaps.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.Position.X < b.Max.X - 0.5f && b.Position.X < a.Max.X - 0.5f && a.Position.Y < b.Max.Y - 0.5f && b.Position.Y < a.Max.Y - 0.5f;
}
