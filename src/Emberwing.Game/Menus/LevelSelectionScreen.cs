using System.Numerics;
using Emberwing.Game.Levels;
using Emberwing.Game.Promo;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>Builds the level-selection screen: a grid of one button per level, each with its number, name, "done" mark, best time and lock.</summary>
internal static class LevelSelectionScreen
{
    /// <summary>The sprite name of the lock picture on a locked level.</summary>
    public const string LockSprite = "lock";

    private const int Columns = 5;
    // Tight enough that title, grid and Back still fit when a banner pushes the screen's top down.
    private const float GridTop = 130f;
    private static readonly Vector2 LevelButton = new(196, 116);
    private static readonly Vector2 Gap = new(18, 14);
    private static readonly Vector2 SlideFrom = new(0, 70);
    private static readonly Vector2 BackPosition = new(-360, -45);
    private static readonly Vector2 BannerPosition = new(150, -20);
    private static readonly ColorRgba LevelFace = new(64, 58, 84, 240);
    private static readonly ColorRgba LockCover = new(8, 6, 12, 170);
    private static readonly ColorRgba LockMetal = new(150, 144, 160);
    private static readonly ColorRgba DoneFace = new(70, 160, 80, 235);

    /// <summary>Builds the screen, hidden, into <paramref name="canvas"/>; fills <paramref name="animations"/> with the buttons' slides; returns the screen (the menu's <c>Levelpop</c>).</summary>
    public static SceneObject Build(SceneObject canvas, List<AnimateLevelButtons> animations)
    {
        var screen = UiKit.BannerSafe(canvas, "Levelpop");
        var selection = screen.AddComponent<LevelSelection>();
        selection.lockSprite = LockSprite;
        UiKit.Label(screen, "Title", "CHOOSE A LEVEL", UiKit.TopCentre, new Vector2(0, 28), new Vector2(900, 64), UiStyle.TitleSize, UiStyle.Accent, bold: true);
        UiKit.Label(screen, "Subtitle", "Finish a level to open the next one.", UiKit.TopCentre, new Vector2(0, 90), new Vector2(900, 30), UiStyle.SubtitleSize, UiStyle.TextDim);

        var grid = UiKit.Place(screen, "Levels", UiKit.TopCentre, new Vector2(0, GridTop), GridSize());
        foreach (var level in LevelTable.Levels)
        {
            var button = LevelButtonFor(grid, level, selection, out var place);
            selection.levels.Add(button);
            var slide = button.SceneObject.AddComponent<AnimateLevelButtons>();
            slide.xAxis = place.X;
            slide.yAxis = place.Y;
            slide.time = 0.45f;
            slide.delay = 0.03f * (level.Number - 1);
            animations.Add(slide);
        }

        // Below the grid there is room for the back button and the promo strip side by side, not one above the other.
        var back = UiKit.Button(screen, "Back", "Back", UiKit.BottomCentre, BackPosition, new Vector2(300, 58), UiStyle.ButtonFace, selection.btn_back, clicks: false);
        PromoBanner.Build(screen, UiKit.BottomCentre, BannerPosition);
        back.OnClick.AddListener(() =>
        {
            animations.ForEach(a => a.Back());
            screen.SetActive(false);
        });

        var viewingAd = UiKit.Stretched(screen, "ViewingAd");
        UiKit.Paint(viewingAd, UiStyle.Veil).RaycastTarget = true;
        viewingAd.AddComponent<DialogKeys>();
        UiKit.Label(viewingAd, "Message", "Advertisement coming up…", UiKit.Centre, Vector2.Zero, new Vector2(900, 70), 44, UiStyle.TitleLight, bold: true);
        viewingAd.SetActive(false);
        selection.viewingAd = viewingAd;

        var keys = screen.AddComponent<DialogKeys>();
        keys.Cancel = back;
        var marks = screen.AddComponent<LevelProgressMarks>();
        marks.selection = selection;
        marks.keys = keys;
        screen.SetActive(false);
        return screen;
    }

    private static Vector2 GridSize()
    {
        var rows = (LevelTable.Count + Columns - 1) / Columns;
        return new Vector2((Columns * LevelButton.X) + ((Columns - 1) * Gap.X), (rows * LevelButton.Y) + ((rows - 1) * Gap.Y));
    }

    private static Button LevelButtonFor(SceneObject grid, LevelInfo level, LevelSelection selection, out Vector2 place)
    {
        var index = level.Number - 1;
        var row = index / Columns;
        var inRow = Math.Min(Columns, LevelTable.Count - (row * Columns));
        // A short last row is centred under the full ones.
        var rowLeft = (Columns - inRow) * (LevelButton.X + Gap.X) / 2f;
        place = new Vector2(rowLeft + ((index % Columns) * (LevelButton.X + Gap.X)), row * (LevelButton.Y + Gap.Y));
        var number = level.Number;
        var button = UiKit.Button(
            grid, $"Level {number}", $"{number}", UiKit.TopLeft, place + SlideFrom, LevelButton, LevelFace,
            () => selection.btnSelectLevel(number), fontSize: 44, clicks: false);
        var o = button.SceneObject;
        o.FindChild("Caption")!.GetComponent<RectTransform>()!.Anchor(UiKit.TopCentre, new Vector2(0, 14), new Vector2(LevelButton.X, 56));
        UiKit.Label(o, "Name", level.Name, UiKit.BottomCentre, new Vector2(0, -14), new Vector2(LevelButton.X - 16, 28), 20, UiStyle.TextLight);

        var done = UiKit.Place(o, "done", UiKit.TopRight, new Vector2(-8, 8), new Vector2(64, 24));
        UiKit.Paint(done, DoneFace, roundness: 1f);
        UiKit.Write(done, "DONE", 14, ColorRgba.White, bold: true);
        done.SetActive(false);
        // The best time sits opposite the DONE mark, clear of the number below them.
        UiKit.Label(o, "best", "", UiKit.TopLeft, new Vector2(8, 8), new Vector2(72, 24), 18, UiStyle.KeyText, alignment: TextAlignment.Left);

        var padlock = UiKit.Stretched(o, "lock");
        UiKit.Paint(padlock, LockCover, roundness: UiStyle.ButtonRoundness);
        // The padlock sits over the level's number; the name stays readable under the cover.
        UiKit.Paint(UiKit.Place(padlock, "Shackle", UiKit.Centre, new Vector2(0, -36), new Vector2(36, 40)), LockMetal, roundness: 1f);
        UiKit.Paint(UiKit.Place(padlock, "Hole", UiKit.Centre, new Vector2(0, -31), new Vector2(20, 28)), new ColorRgba(30, 26, 38), roundness: 1f);
        UiKit.Paint(UiKit.Place(padlock, "Body", UiKit.Centre, new Vector2(0, -12), new Vector2(56, 38)), LockMetal, roundness: 0.3f);
        return button;
    }
}
