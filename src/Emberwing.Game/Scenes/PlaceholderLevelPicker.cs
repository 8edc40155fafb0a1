/*
 * Checks the digit keys in each frame; the first one found pressed stores its level in the
 * preferences, then loads the next scene.
 */
using Emberwing.Game.Scenes.Levels;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;

namespace Emberwing.Game.Scenes;

/// <summary>On the stand-in main menu: a digit key picks a level and starts it.</summary>
public sealed class PlaceholderLevelPicker : Component
{
    /// <summary>
    /// Adding n to Digit0 relies on consecutive digit keys: level 3 gives Digit3. Levels above 9
    /// get no key.
    /// </summary>
    private static readonly (Key Key, int Level)[] Choices =
        [.. LevelTable.Numbers.Where(n => n is >= 1 and <= 9).Select(n => (Key.Digit0 + n, n))];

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
