using Emberwing.Game.Menus;
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Core;
using Emberwing.Platform.Hosting;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Menus;

public sealed class MenuScalingTests
{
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

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_control_of_every_menu_screen_fits_the_window_apart_from_the_others_with_readable_text(int width, int height, string screen, int textSize)
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.MainMenu });
        PlayerOptions.Instance.TextSize = textSize;
        host.SetScreenSize(width, height);
        host.StepFrames(40);
        Open(host, screen);
        host.StepFrames(60);
        var size = host.Engine.Screen.Size;
        var top = TopScreen(screen);

        var rects = top.GetComponentsInChildren<Selectable>().Select(s => (s.SceneObject.Name, Rect: UiLayout.ScreenRectOf(s.SceneObject, size))).ToList();
        Assert.NotEmpty(rects);
        Assert.All(rects, r => Assert.True(r.Rect.Position.X >= 0 && r.Rect.Position.Y >= 0 && r.Rect.Max.X <= width && r.Rect.Max.Y <= height, $"{r.Name} {r.Rect} outside {width}x{height}"));
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} overlaps {rects[j].Name}");
            }
        }

        var canvas = UiLayout.CanvasOf(top)!;
        Assert.Equal(textSize / 100f, canvas.TextScale);
        var scale = canvas.ScaleFor(size);
        Assert.All(top.GetComponentsInChildren<Text>().Where(t => t.Value.Length > 0), t => Assert.True(t.FontSize * scale >= 11f, $"\"{t.Value}\" at {t.FontSize * scale:0.#} px"));
    }

    private static void Open(HeadlessHost host, string screen)
    {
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

    private static bool Overlap(UiRect a, UiRect b) =>
        a.Position.X < b.Max.X - 0.5f && b.Position.X < a.Max.X - 0.5f && a.Position.Y < b.Max.Y - 0.5f && b.Position.Y < a.Max.Y - 0.5f;
}
