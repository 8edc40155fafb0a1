/*
 * Checks the player that runs a single clip without a controller: when it starts, how its wrap
 * mode ends or repeats the clip, and what Play, Stop and a zero time scale do. The tests get a
 * walker from Build, advance the host's time and read the playing flag, the clip time and the arm.
 */
using System.Numerics;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Animation;

public sealed class LegacyAnimationTests
{
    /// <summary>Moves "Arm" from x = 0 to x = 1 over one second; its own wrap mode is Loop.</summary>
    private static readonly AnimationClip Slide = new("Slide", 1f, WrapMode.Loop,
        new KeyframeTrack("Arm", TrackProperty.LocalPosition, KeyInterpolation.Linear, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, Vector3.UnitX)));

    /// <summary>
    /// The caller disposes the host. The walker is fetched from the scene's roots so that this also
    /// works when it was built inactive.
    /// </summary>
    private static (HeadlessHost Host, LegacyAnimation Player, Transform Arm) Build(bool active = true)
    {
        var host = HeadlessHost.ForScene(scene =>
        {
            var walker = scene.Create("Walker");
            walker.CreateChild("Arm");
            walker.AddComponent<LegacyAnimation>().Clip = Slide;
            walker.SetActive(active);
        });
        var walker = host.Engine.Scenes.ActiveScene!.Roots[0];
        return (host, walker.GetComponent<LegacyAnimation>()!, walker.FindChild("Arm")!.Transform);
    }

    /// <summary>
    /// After 1.5 s of a 1 s clip, Once and ClampForever both hold the arm at 1 and differ only in
    /// IsPlaying. With null the clip's own Loop applies, which gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, false, 1f)]
    [InlineData(WrapMode.ClampForever, true, 1f)]
    [InlineData(WrapMode.Loop, true, 0.5f)]
    [InlineData(null, true, 0.5f)]
    public void Once_stops_at_the_end_while_loop_keeps_going(WrapMode? mode, bool playingAfter, float armX)
    {
        var (host, player, arm) = Build();
        using var _ = host;
        player.WrapMode = mode;

        host.AdvanceSeconds(1.5);

        Assert.Equal(playingAfter, player.IsPlaying);
        Assert.Equal(armX, arm.LocalPosition.X, 0.02f);
    }

    [Fact]
    public void Enabling_plays_and_playing_again_only_restarts_a_finished_clip()
    {
        var (host, player, arm) = Build(active: false);
        using var _ = host;
        host.StepFrames();
        Assert.False(player.IsPlaying);

        player.SceneObject.SetActive(true);
        // Switching the object on starts the clip at once, before any frame.
        Assert.True(player.IsPlaying);
        host.AdvanceSeconds(0.5);
        player.Play();
        Assert.True(player.ClipTime >= 0.5f, "Play of the playing clip must not rewind it");

        player.WrapMode = WrapMode.Once;
        // Carries the clip from about 0.5 s to 1.1 s, past its end, so Once stops it.
        host.AdvanceSeconds(0.6);
        Assert.False(player.IsPlaying);
        player.Play();
        host.StepFrames();
        Assert.True(player.IsPlaying);
        // One frame after the restart the time is a single 60th of a second, which shows that it
        // began again from 0.
        Assert.Equal(1f / 60f, player.ClipTime, 4);

        host.Engine.Time.TimeScale = 0f;
        var held = arm.LocalPosition;
        host.StepFrames(30);
        Assert.Equal(held, arm.LocalPosition);

        player.Stop();
        Assert.False(player.IsPlaying);
    }
}
