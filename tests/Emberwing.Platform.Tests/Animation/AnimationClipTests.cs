/*
 * Checks the time and value arithmetic beneath the animation players: how a clip maps running time
 * to local time, how a track interpolates its keys, and what the procedural clips produce. Most
 * checks feed a time through LocalTime and pass the result to a track's Evaluate, the two steps
 * needed to sample a clip.
 */
using System.Numerics;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Platform.Tests.Animation;

public sealed class AnimationClipTests
{
    /// <summary>
    /// With a clip one second long, looping keeps the remainder in the range from 0 up to but not
    /// including 1, so 2 gives 0 and -0.25 gives 0.75. The other modes clamp to 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(WrapMode.Loop, 2f, 0f)]
    [InlineData(WrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(WrapMode.Once, 1.25f, 1f)]
    [InlineData(WrapMode.Once, -1f, 0f)]
    [InlineData(WrapMode.ClampForever, 5f, 1f)]
    public void Local_time_wraps_when_looping_and_clamps_otherwise(WrapMode mode, float time, float expected)
    {
        var clip = new AnimationClip("c", 1f, mode);

        Assert.Equal(expected, clip.LocalTime(time), 5);
    }

    /// <summary>
    /// The keys are 0 at 0 s, 10 at 1 s and 0 at 3 s. Smooth at 0.25 follows t²(3 - 2t) = 0.15625,
    /// hence 1.5625; linear at 2 s is halfway down the second segment, hence 5.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, -1f, 0f)]
    [InlineData(KeyInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(KeyInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(KeyInterpolation.Smooth, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Linear, 1f, 10f)]
    [InlineData(KeyInterpolation.Linear, 2f, 5f)]
    [InlineData(KeyInterpolation.Linear, 9f, 0f)]
    public void Keyframes_interpolate_between_keys_and_hold_beyond_them(KeyInterpolation interpolation, float time, float expected)
    {
        var track = new KeyframeTrack("p", TrackProperty.LocalPosition, interpolation,
            new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(10, 0, 0)), new Keyframe(3f, Vector3.Zero));

        Assert.Equal(expected, track.Evaluate(time).X, 4);
    }

    [Fact]
    public void Keyframes_must_be_given_in_rising_time()
    {
        // Equal times are refused as well as falling ones, and so is a track with no keys.
        Assert.Throws<ArgumentException>(() => new KeyframeTrack("p", TrackProperty.LocalPosition, KeyInterpolation.Linear,
            new Keyframe(1f, Vector3.Zero), new Keyframe(1f, Vector3.One)));
        Assert.Throws<ArgumentException>(() => new KeyframeTrack("p", TrackProperty.LocalPosition, KeyInterpolation.Linear));
    }

    public static TheoryData<string> LoopingClips => ["WingBeat", "LegCycle", "Rotor", "PersonWalk", "PersonRun", "Idle", "Hover"];

    /// <summary>
    /// The last arm catches any other name, so a name added to LoopingClips needs its own arm here
    /// or Hover is tested in its place.
    /// </summary>
    private static AnimationClip Make(string name) => name switch
    {
        "WingBeat" => ProceduralClips.WingBeat(),
        "LegCycle" => ProceduralClips.LegCycle(),
        "Rotor" => ProceduralClips.Rotor("Rotor", 3f),
        "PersonWalk" => ProceduralClips.PersonWalk(torso: "Body"),
        "PersonRun" => ProceduralClips.PersonRun(torso: "Body"),
        "Idle" => ProceduralClips.Idle(),
        _ => ProceduralClips.Hover(),
    };

    [Theory]
    [MemberData(nameof(LoopingClips))]
    public void Looping_procedural_clips_move_and_wrap_without_a_jump(string name)
    {
        var clip = Make(name);
        Assert.Equal(WrapMode.Loop, clip.WrapMode);
        var moves = false;
        foreach (var track in clip.Tracks)
        {
            var start = track.Evaluate(clip.LocalTime(0f));
            // Stops just short of the end, because a looping clip maps its full length back to 0
            // and the start would be compared with itself.
            var end = track.Evaluate(clip.LocalTime(clip.Length * 0.9999f));
            if (track.Property == TrackProperty.LocalRotation)
            {
                // Rotations are compared as quaternions, since 0 and nearly 360 degrees are far
                // apart as numbers but almost the same pose. The absolute value is needed because
                // q and -q are one rotation; 0.9999 allows about 1.6 degrees.
                var dot = MathF.Abs(Quaternion.Dot(Angles.FromEuler(start), Angles.FromEuler(end)));
                Assert.True(dot > 0.9999f, $"{name}: {track.Part} turns from {start} to {end} across the wrap");
            }
            else
            {
                Assert.True(Vector3.Distance(start, end) < 0.01f, $"{name}: {track.Part} jumps from {start} to {end} across the wrap");
            }

            // One moving track is enough, so parts that hold still are allowed.
            moves |= Vector3.Distance(start, track.Evaluate(clip.Length * 0.3f)) > 0.01f;
        }

        Assert.True(moves, $"{name} does not move anything");
    }

    [Theory]
    [InlineData(2f, 0.125f, 90f)]
    [InlineData(-2f, 0.125f, -90f)]
    public void A_rotor_turns_steadily_in_the_direction_of_its_speed(float revolutionsPerSecond, float time, float degrees)
    {
        var clip = ProceduralClips.Rotor("Rotor", revolutionsPerSecond);

        // Two revolutions a second take 0.5 s each, whichever the direction; 0.125 s is a quarter
        // of that, hence 90 degrees with the sign of the speed.
        Assert.Equal(0.5f, clip.Length, 5);
        Assert.Equal(degrees, clip.Tracks[0].Evaluate(clip.LocalTime(time)).Y, 3);
    }

    [Fact]
    public void A_fall_tips_over_and_stays_lying()
    {
        var clip = ProceduralClips.Fall("Model", seconds: 0.8f);
        var track = clip.Tracks[0];

        Assert.Equal(WrapMode.ClampForever, clip.WrapMode);
        Assert.Equal(Vector3.Zero, track.Evaluate(clip.LocalTime(0f)));
        Assert.InRange(track.Evaluate(clip.LocalTime(0.3f)).X, -80f, -5f);
        Assert.Equal(-90f, track.Evaluate(clip.LocalTime(0.8f)).X, 3);
        // Long after the 0.8 s fall has ended the clamped clip still gives its last pose.
        Assert.Equal(-90f, track.Evaluate(clip.LocalTime(60f)).X, 3);
    }
}
