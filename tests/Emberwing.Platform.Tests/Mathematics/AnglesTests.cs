/*
 * Checks the conversions between Euler angles in degrees and quaternions, and the shortest turn
 * between two angles. Angles are compared through `DeltaAngle`, so 330 and -30 count as the same.
 */
using System.Numerics;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Tests.Support;

namespace Emberwing.Platform.Tests.Mathematics;

public sealed class AnglesTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(330f, 0f, 0f)]
    [InlineData(0f, 0f, 45f)]
    [InlineData(20f, 135f, 10f)]
    [InlineData(350f, 200f, 300f)]
    [InlineData(89f, 45f, 30f)]
    public void Euler_angles_survive_a_round_trip_through_a_rotation(float x, float y, float z)
    {
        var euler = Angles.ToEuler(Angles.FromEuler(x, y, z));

        Assert.Equal(0f, Angles.DeltaAngle(x, euler.X), 0.01f);
        Assert.Equal(0f, Angles.DeltaAngle(y, euler.Y), 0.01f);
        Assert.Equal(0f, Angles.DeltaAngle(z, euler.Z), 0.01f);
    }

    /// <summary>
    /// At a pitch of 90 or 270, yaw and roll turn about the same line, so the original pair cannot
    /// be recovered and only the rotation itself is compared.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 20f)]
    [InlineData(270f, 120f, 0f)]
    public void Straight_up_or_down_gives_back_an_equivalent_rotation(float x, float y, float z)
    {
        var rotation = Angles.FromEuler(x, y, z);

        var again = Angles.FromEuler(Angles.ToEuler(rotation));

        // A quaternion and its negative are the same rotation, hence the absolute value. A dot of
        // 0.9999 allows about 1.6 degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, again)) > 0.9999f);
    }

    [Fact]
    public void Euler_angles_apply_roll_then_pitch_then_yaw()
    {
        // Pitch up first: forward points up and the top faces back (+z); the left yaw then turns the top to +x.
        var pitchThenYaw = Angles.FromEuler(90f, 90f, 0f);
        Assert.Equal(Vector3.UnitY, Vector3.Transform(-Vector3.UnitZ, pitchThenYaw), new VectorNear());
        Assert.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, pitchThenYaw), new VectorNear());

        // Roll first: the top turns to -x, and the pitch about x leaves it there.
        var rollThenPitch = Angles.FromEuler(90f, 0f, 90f);
        Assert.Equal(-Vector3.UnitX, Vector3.Transform(Vector3.UnitY, rollThenPitch), new VectorNear());
    }

    /// <summary>
    /// Whole turns are dropped first: 720 to 45 is -675, which equals 45. A half turn comes out as
    /// +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(720f, 45f, 45f)]
    public void DeltaAngle_is_the_shortest_signed_turn(float from, float to, float expected) =>
        Assert.Equal(expected, Angles.DeltaAngle(from, to), 1e-4f);
}
