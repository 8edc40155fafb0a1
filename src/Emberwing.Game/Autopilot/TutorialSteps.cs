using Emberwing.Game.Menus;

namespace Emberwing.Game.Autopilot;

/// <summary>How the autopilot answers the tutorial: it performs the control each message names, a short push at a time.</summary>
internal static class TutorialSteps
{
    private const float PushSeconds = 0.25f;
    private const float RestSeconds = 0.5f;

    private static readonly string?[] Axes = ["forward", "horizontal", "Claw", "vertical", "Fire", null, null, null, null];

    /// <summary>Pushes the current step's axis for a moment, or presses its HUD key, then rests so the next push is a fresh one.</summary>
    public static void Perform(Autopilot pilot, Tutorial tutorial, ref float clock)
    {
        var input = pilot.Input;
        clock += pilot.Time.DeltaTime;
        pilot.Release();
        var step = tutorial.count;
        if (!tutorial.tutorials[step].ActiveSelf)
        {
            // Like a player, wait for the message before doing what it asks.
            clock = 0f;
            return;
        }

        if (Axes[step] is { } axis)
        {
            if (clock < PushSeconds)
            {
                input.SetAxis(axis, 1f);
            }
        }
        else if (clock < pilot.Time.DeltaTime * 1.5f)
        {
            input.Frame.QueuePress(TutorialControls.HudKeys[step - 5].Key);
        }

        if (clock >= PushSeconds + RestSeconds)
        {
            clock = 0f;
        }
    }
}
