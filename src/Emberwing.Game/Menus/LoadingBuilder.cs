/*
 * Lays out the loading screen for the stored level and connects two components to one fill image.
 * Loading animates the image's fill and lets the GamePlay scene in when it is full; LoadingPercent
 * reads the same fill and writes the number below it. The stored level affects only the text here,
 * not which scene is loaded.
 */
using System.Numerics;
using Emberwing.Game.Levels;
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Ui;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>Builds the "LoadingScene" scene: the level about to start, its briefing, and a bar that fills while the city is built.</summary>
public static class LoadingBuilder
{
    private static readonly Vector2 BarSize = new(760, 26);

    /// <summary>Builds the scene; its bar loader loads "GamePlay".</summary>
    public static void Build(Scene scene)
    {
        MenuArt.Backdrop(scene);
        var canvas = scene.Create("Loading");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<PlayerTextSize>();
        var screen = UiKit.Stretched(canvas, "Screen");

        var stored = Preferences.Instance.Level;
        // A stored number outside 1 to LevelTable.Count gives null, which blanks the three labels
        // below while loading goes on as usual.
        var level = stored >= 1 && stored <= LevelTable.Count ? LevelTable.Get(stored) : null;
        UiKit.Label(screen, "Level", level is null ? "" : $"LEVEL {level.Number}", UiKit.Centre, new Vector2(0, -200), new Vector2(900, 40), 28, UiStyle.TextDim, bold: true);
        UiKit.Label(screen, "Name", level?.Name.ToUpperInvariant() ?? "", UiKit.Centre, new Vector2(0, -146), new Vector2(1000, 76), 64, UiStyle.Accent, bold: true);
        UiKit.Label(screen, "Briefing", level?.At(PlayerOptions.Instance.Difficulty, level.Briefing) ?? "", UiKit.Centre, new Vector2(0, -80), new Vector2(1000, 40), 26, UiStyle.TextLight);

        // The track is 8 larger than the bar both ways, 768 by 34, so the centred bar shows a rim
        // of 4 on each side.
        var track = UiKit.Place(screen, "Track", UiKit.Centre, new Vector2(0, 10), BarSize + new Vector2(8));
        UiKit.Paint(track, UiStyle.Frame, roundness: 1f);
        var bar = UiKit.Place(track, "Bar", UiKit.Centre, Vector2.Zero, BarSize);
        var fill = UiKit.Paint(bar, UiStyle.Accent, roundness: 1f);
        // The bar must start empty, since Loading animates it upward and LoadingPercent shows
        // whatever it holds.
        fill.FillAmount = 0f;
        var percent = UiKit.Label(screen, "Percent", "0%", UiKit.Centre, new Vector2(0, 54), new Vector2(300, 34), 24, UiStyle.TitleLight, bold: true);
        UiKit.Label(screen, "Hint", "Loading the city…", UiKit.Centre, new Vector2(0, 90), new Vector2(600, 30), UiStyle.BodySize, UiStyle.TextDim);

        var loading = canvas.AddComponent<Loading>();
        loading.load = fill;
        loading.level = SceneNames.GamePlay;
        // Loading checks this flag in its Start and returns at once when it is false, so without
        // it the bar would stay empty and the game scene would not load.
        loading.autoload = true;
        var shown = canvas.AddComponent<LoadingPercent>();
        // Both components must get the same image, or the percentage would not follow the visible
        // bar.
        shown.bar = fill;
        shown.label = percent;
    }
}
