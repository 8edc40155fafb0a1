/*
 * Steps one point towards a fixed goal for 3000 steps of 0.02 s, speed capped at 20, passing the
 * same velocity by ref so that each call continues the motion of the last.
 */
using System.Numerics;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Platform.Tests.Mathematics;

public sealed class SmoothingTests
{
    [Fact]
    public void A_speed_capped_point_keeps_to_the_straight_line_and_settles_on_the_goal_without_passing_it()
    {
        var goal = new Vector3(100f, 10f, 0f);
        var position = Vector3.Zero;
        var velocity = Vector3.Zero;
        for (var i = 0; i < 3000; i++)
        {
            position = Smoothing.SmoothDamp(position, goal, ref velocity, 0.5f, 20f, 0.02f);
            // Capping each coordinate on its own would bend the path off the line.
            Assert.Equal(position.X / 10f, position.Y, 0.01f);
            Assert.InRange(position.X, 0f, 100f);
        }

        Assert.Equal(goal.X, position.X, 2);
        // A time step of zero must return the position unchanged, even with the target now at the
        // origin.
        Assert.Equal(position, Smoothing.SmoothDamp(position, Vector3.Zero, ref velocity, 0.5f, 20f, 0f));
    }
}
