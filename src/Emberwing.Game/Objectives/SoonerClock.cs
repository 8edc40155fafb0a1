using Emberwing.Platform.Core;

namespace Emberwing.Game.Objectives;

/// <summary>While its object is active, shows the clock of whichever of two waves runs out first and hides the other.</summary>
/// <remarks>
/// A cleared wave's clock keeps running and still ends the level when it reaches 0, so once the next wave is out the
/// player sees the clock that will really end it. Each clock keeps its own label and writes it as it always does.
/// </remarks>
public sealed class SoonerClock : Component
{
    public CountChild First = null!;
    public CountChild Second = null!;

    protected override void Update()
    {
        // The first wave's clock is the one that ends the level on a tie: it is checked first in the frame.
        var showFirst = First.time <= Second.time;
        Show(First, showFirst);
        Show(Second, !showFirst);
    }

    private static void Show(CountChild clock, bool shown)
    {
        if (clock.timertext.SceneObject.ActiveSelf != shown)
        {
            clock.timertext.SceneObject.SetActive(shown);
        }
    }
}
