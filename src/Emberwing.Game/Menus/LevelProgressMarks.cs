using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>Marks the finished levels (and their best times) on the level-selection screen and makes the newest open level the one Enter starts.</summary>
/// <remarks>Runs on the screen's first frame, after <see cref="LevelSelection"/> has locked its buttons.</remarks>
public sealed class LevelProgressMarks : Component
{
    public LevelSelection selection = null!;
    public DialogKeys keys = null!;

    protected override void Start()
    {
        var preferences = Preferences.Instance;
        var unlock = preferences.LevelUnlock;
        for (var i = 0; i < selection.levels.Count; i++)
        {
            var button = selection.levels[i];
            button.SceneObject.FindChild("done")?.SetActive(i + 1 < unlock);
            if (button.SceneObject.FindChild("best")?.GetComponent<Text>() is { } best)
            {
                best.Value = preferences.BestOf(i + 1)?.TimeText ?? "";
            }

            if (button.Enabled)
            {
                keys.Confirm = button;
            }
        }
    }
}
