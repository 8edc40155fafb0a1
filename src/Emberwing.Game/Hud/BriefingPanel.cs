using System.Numerics;
using Emberwing.Game.Levels;
using Emberwing.Game.Menus;
using Emberwing.Game.Options;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Hud;

/// <summary>Builds the mission briefing's panel and fills its <see cref="MissionUI"/> with every level's briefing.</summary>
internal static class BriefingPanel
{
    // Room for the briefing to grow with the player's text size (up to 150%), which it does only as far as it still fits.
    private static readonly Vector2 Size = new(1000, 580);

    /// <summary>Builds the panel on <paramref name="canvas"/>, hidden, and wires it to <paramref name="mission"/>.</summary>
    public static void Build(SceneObject canvas, MissionUI mission)
    {
        var box = UiKit.Panel(canvas, "Briefing", Size, "MISSION", UiStyle.Accent, UiStyle.Accent);
        mission.txtMission = UiKit.Label(
            box, "Mission", "", UiKit.TopCentre, new Vector2(0, 96), new Vector2(Size.X - 80, 370), UiStyle.BodySize + 2, UiStyle.TextLight,
            alignment: TextAlignment.Left);
        var close = UiKit.Button(
            box, "Close", "Play (Enter / Space / A)", UiKit.BottomCentre, new Vector2(0, -28), new Vector2(520, 64), UiStyle.PrimaryFace,
            mission.btnCloseBriefing);
        // No cancel key: Escape would otherwise reach the pause shortcut under a frozen game.
        var panel = UiKit.AsDialog(box, close, null);
        // A click anywhere on the briefing closes it too.
        panel.AddComponent<Button>().OnClick.AddListener(mission.btnCloseBriefing);
        panel.SetActive(false);
        mission.panelMission = panel;
        var difficulty = PlayerOptions.Instance.Difficulty;
        mission.missions = [.. LevelTable.Levels.Select(level => level.At(difficulty, Text(level)))];
    }

    private static string Text(LevelInfo level) =>
        $"Level {level.Number}: {level.Name}\n\n{level.Briefing}\n\n{level.LostWhen}\n\nHint: {level.Hint}";
}
