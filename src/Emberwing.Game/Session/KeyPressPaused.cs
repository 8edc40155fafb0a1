/*
 * Polls four reassignable keys on each update and writes the matching factor to Time.TimeScale,
 * leaving it untouched when none went down.
 */
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;

namespace Emberwing.Game.Session;

/// <summary>Developer shortcuts for the time scale: 7 freezes, 8 crawls, 9 slows, 0 restores.</summary>
public sealed class KeyPressPaused : Component
{
    public Key motionSlow0 = Key.Digit7;
    public Key motionSlow1 = Key.Digit8;
    public Key motionMedium = Key.Digit9;
    public Key motionFast = Key.Digit0;

    protected override void Update()
    {
        // Order decides simultaneous presses: with 7 and 0 going down together, 0f is written and
        // 1f is skipped.
        if (Input.GetKeyDown(motionSlow0))
        {
            Time.TimeScale = 0f;
        }
        else if (Input.GetKeyDown(motionSlow1))
        {
            Time.TimeScale = 0.05f;
        }
        else if (Input.GetKeyDown(motionMedium))
        {
            Time.TimeScale = 0.3f;
        }
        else if (Input.GetKeyDown(motionFast))
        {
            Time.TimeScale = 1f;
        }
    }
}
