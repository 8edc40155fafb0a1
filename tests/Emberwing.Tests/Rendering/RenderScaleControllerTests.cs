/*
 * Simulates frame times that depend on the render scale and checks how RenderScaleController
 * answers them. Run closes the loop: it asks a cost function for the time at the controller's
 * current scale, feeds that back through Add and records the scale that follows. The tests then
 * look at where the scale settles, how fast it gets there and how often it turns around. A
 * controller passed to Run twice keeps its state, which is how a change of load is modelled.
 */
using Emberwing.Rendering;

namespace Emberwing.Tests.Rendering;

public sealed class RenderScaleControllerTests
{
    /// <summary>A frame that costs <paramref name="fixedMs"/> plus <paramref name="pixelMs"/> at full scale, scaling with the pixel count.</summary>
    private static double Cost(float scale, double fixedMs, double pixelMs) => fixedMs + (pixelMs * scale * scale);

    [Theory]
    [InlineData(1.0, 20.0, null)]
    [InlineData(3.0, 9.0, null)]
    [InlineData(0.5, 9.0, null)]
    [InlineData(2.0, 30.0, null)]
    [InlineData(3.0, 9.0, 1000.0 / 60)]
    [InlineData(5.0, 40.0, 1000.0 / 60)]
    public void A_slow_frame_converges_to_a_scale_under_the_target_and_holds_it_without_flickering(double fixedMs, double pixelMs, double? pacedMs)
    {
        var controller = new RenderScaleController(pacedMs);
        var scales = Run(controller, 3000, s => Cost(s, fixedMs, pixelMs));

        var settled = scales[^1];
        // Settling over the target is accepted only at the lowest scale, where there is nothing
        // left to give up.
        Assert.True(Cost(settled, fixedMs, pixelMs) <= controller.TargetMilliseconds || settled == RenderSettings.MinScale, $"settled at {settled}");
        // The opposite limit: one step higher must either pass full scale or cost more than 80% of
        // the target, so the controller can't pass by staying needlessly low.
        Assert.True(
            settled + RenderScaleController.Step > 1f || Cost(settled + RenderScaleController.Step, fixedMs, pixelMs) > controller.TargetMilliseconds * 0.8,
            $"settled at {settled}, well below what the target allows");
        Assert.All(scales[^1000..], s => Assert.Equal(settled, s));
        // One turn is allowed, for a descent that goes too far and then climbs back; a second
        // would be flicker.
        Assert.True(DirectionChanges(scales) <= 1, $"the scale went back and forth: {string.Join(' ', scales.Distinct())}");
    }

    [Fact]
    public void A_fast_frame_stays_at_full_scale()
    {
        var scales = Run(new RenderScaleController(), 600, s => Cost(s, 1.0, 4.0));

        Assert.All(scales, s => Assert.Equal(1f, s));
    }

    [Fact]
    public void Frames_paced_to_sixty_a_second_keep_more_of_the_picture_than_unpaced_ones_of_the_same_work()
    {
        // At full scale this load costs 12 ms, which fits in the 16.7 ms of a frame at sixty a
        // second, so the paced controller can stay near full scale.
        var unpaced = Run(new RenderScaleController(), 1500, s => Cost(s, 3.0, 9.0));
        var paced = Run(new RenderScaleController(1000.0 / 60), 1500, s => Cost(s, 3.0, 9.0));

        Assert.InRange(unpaced[^1], RenderSettings.MinScale, 0.75f);
        Assert.InRange(paced[^1], 0.9f, 1f);
    }

    [Fact]
    public void Single_slow_frames_change_nothing()
    {
        var frame = 0;
        // Each twentieth frame takes 90 ms and the rest 5 ms. That lifts the mean to 9.25 ms, but
        // the scale must not react to such lone spikes.
        var scales = Run(new RenderScaleController(), 900, _ => ++frame % 20 == 0 ? 90.0 : 5.0);

        Assert.All(scales, s => Assert.Equal(1f, s));
    }

    [Fact]
    public void It_never_goes_below_half_scale()
    {
        var scales = Run(new RenderScaleController(), 600, _ => 100.0);

        Assert.Equal(RenderSettings.MinScale, scales[^1]);
        Assert.All(scales, s => Assert.True(s >= RenderSettings.MinScale));
    }

    [Fact]
    public void When_the_load_lifts_it_climbs_back_to_full_scale_at_once_and_stays()
    {
        var controller = new RenderScaleController();
        var busy = Run(controller, 200, s => Cost(s, 1.0, 20.0));
        var quiet = Run(controller, RenderScaleController.RetryFrames * 3, s => Cost(s, 1.0, 5.0));

        Assert.True(busy[^1] < 0.7f, $"busy: {busy[^1]}");
        // Full scale has to be back before one retry interval has passed, so the climb can't be
        // waiting for a retry.
        Assert.Equal(1f, quiet[RenderScaleController.RetryFrames * 2 / 3]);
        Assert.Equal(1f, quiet[^1]);
        Assert.Equal(0, DirectionChanges(quiet));
    }

    [Fact]
    public void A_frame_made_mostly_of_fixed_costs_climbs_off_the_floor_after_a_heavy_opening()
    {
        // Like the heaviest level at 1280x720: 5.7 ms at half scale, of which the pixels are a sixth.
        var controller = new RenderScaleController();
        var opening = Run(controller, 200, s => Cost(s, 8.0, 3.6));
        // With 4.8 ms fixed, scales of 0.6 to 0.75 cost about 6.1 to 6.8 ms. If the 5.7 ms at half
        // scale were taken as all pixels, 0.6 would be predicted at 8.2 ms, and the climb might
        // never be tried.
        var play = Run(controller, 1500, s => Cost(s, 4.8, 3.6));

        Assert.Equal(RenderSettings.MinScale, opening[^1]);
        Assert.InRange(play[^1], 0.6f, 0.75f);
        Assert.True(Cost(play[^1], 4.8, 3.6) <= controller.TargetMilliseconds);
    }

    [Fact]
    public void A_scale_that_fails_again_is_retried_ever_more_rarely()
    {
        // Above 0.7 the frame is slow whatever the pixel count predicts.
        var scales = Run(new RenderScaleController(), RenderScaleController.RetryFrames * 8, s => s > 0.72f ? 12.0 : 4.0);

        var retries = new List<int>();
        for (var i = 1; i < scales.Length; i++)
        {
            if (scales[i] > scales[i - 1] && scales[i] > 0.72f)
            {
                retries.Add(i);
            }
        }

        // The first try comes straight after the way down; each one after it waits twice as long as the one before.
        Assert.InRange(retries.Count, 3, 4);
        // The gaps must be at least 1, 2 and then 4 retry intervals. Four tries need 7 of the 8
        // intervals simulated and a fifth would need 15, hence the count of 3 to 4.
        for (var i = 1; i < retries.Count; i++)
        {
            Assert.True(retries[i] - retries[i - 1] >= RenderScaleController.RetryFrames << (i - 1), $"retries at {string.Join(", ", retries)}");
        }

        var settled = scales[300..];
        Assert.True(settled.Count(s => MathF.Abs(s - 0.7f) < 0.001f) > settled.Length * 0.95, "it should hold 0.7 nearly always");
    }

    private static float[] Run(RenderScaleController controller, int frames, Func<float, double> frameTime)
    {
        var scales = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            // The frame is timed at the scale in force before Add, and the scale stored is the one
            // chosen after it, for the next frame.
            controller.Add(frameTime(controller.Scale));
            scales[i] = controller.Scale;
        }

        return scales;
    }

    /// <summary>
    /// Counts reversals and skips frames where the scale holds. The first move isn't counted: 1,
    /// 0.9, 0.9, 0.8, 0.9 gives 1.
    /// </summary>
    private static int DirectionChanges(float[] scales)
    {
        var changes = 0;
        var last = 0;
        for (var i = 1; i < scales.Length; i++)
        {
            var direction = Math.Sign(scales[i] - scales[i - 1]);
            if (direction != 0)
            {
                changes += last != 0 && direction != last ? 1 : 0;
                last = direction;
            }
        }

        return changes;
    }
}
