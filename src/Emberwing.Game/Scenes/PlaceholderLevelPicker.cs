using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;

namespace Emberwing.Game.Scenes;

/// <summary>On the stand-in main menu: a digit key picks a built level and starts it.</summary>
public sealed class PlaceholderLevelPicker : Component
{
    private static readonly (Key Key, int Level)[] Choices = [(Key.Digit2, 2), (Key.Digit3, 3), (Key.Digit4, 4), (Key.Digit5, 5), (Key.Digit7, 7)];

    public string NextScene = "";

    protected override void Update()
    {
        foreach (var (key, level) in Choices)
        {
            if (Input.GetKeyDown(key))
            {
                Preferences.Instance.Level = level;
                Scenes.LoadScene(NextScene);
                Enabled = false;
                return;
            }
        }
    }
}
