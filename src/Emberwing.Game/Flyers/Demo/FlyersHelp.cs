/*
 * Redraws a fixed set of hint lines on every GUI pass, stacked downward from a point measured off
 * the current screen height.
 */
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Flyers.Demo;

/// <summary>The key and gamepad hints of the flyer demo, in the window's lower left corner.</summary>
public sealed class FlyersHelp : Component
{
    private static readonly string[] Lines =
    [
        "Manual: W/S or left stick forward/back, A/D or left stick sideways",
        "R/F or right stick up/down, Q/E or right stick turn, Shift or right trigger boost",
        "Arrows or d-pad: hurry or slow the robot   G: waypoint graph",
    ];

    protected override void OnGUI()
    {
        for (var i = 0; i < Lines.Length; i++)
        {
            // On a 720-pixel-high screen the lines start at 600, 622 and 644; each is 20 high,
            // leaving a 2-pixel gap.
            var y = Engine.Screen.Height - 120f + (i * 22f);
            Engine.Gui.Label(new UiRect(new Vector2(12f, y), new Vector2(900f, 20f)), Lines[i]);
        }
    }
}
