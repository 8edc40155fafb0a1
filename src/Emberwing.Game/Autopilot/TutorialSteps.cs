using Emberwing.Game.Menus;
using Emberwing.Game.Options;

namespace Emberwing.Game.Autopilot;

/// <summary>How the autopilot answers the tutorial: it reads each message, then performs the control it names, a short push at a time.</summary>
internal static class TutorialSteps
{
    private const float ReadSeconds = 1.5f;
    private const float PushSeconds = 0.25f;
    private const float RestSeconds = 0.5f;

    private static readonly string?[] Axes = [InputAxes.Forward, InputAxes.Horizontal, InputAxes.Claw, InputAxes.Vertical, InputAxes.Fire, null, null, null, null];

    /// <summary>Once the message has been up a moment, pushes the step's axis or presses its HUD key, resting between tries so each is a fresh one.</summary>
    public static void Perform(Autopilot pilot, Tutorial tutorial, ref float clock)
    {
        pilot.Release();
        var step = tutorial.count;
        if (!tutorial.tutorials[step].ActiveSelf)
        {
            clock = 0f;
            return;
        }

        var before = clock;
        clock += pilot.Time.DeltaTime;
        if (clock < ReadSeconds)
        {
            return;
        }

        if (Axes[step] is { } axis)
        {
            if (clock < ReadSeconds + PushSeconds)
            {
                pilot.Input.SetAxis(axis, 1f);
            }
        }
        else if (before < ReadSeconds)
        {
            pilot.Input.Frame.QueuePress(TutorialControls.HudKeys[step - 5].Key);
        }

        if (clock >= ReadSeconds + PushSeconds + RestSeconds)
        {
            clock = ReadSeconds - 0.01f;
        }
    }
}
