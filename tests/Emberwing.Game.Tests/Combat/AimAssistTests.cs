using System.Numerics;
using Emberwing.Game.Autopilot;
using Emberwing.Game.Combat;
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Combat;

public sealed class AimAssistTests
{
    // A police car placed in front of the standing dragon, so many degrees right of its heading and so far from its mouth.
    [Theory]
    [InlineData(6f, 10f, true, true)]
    [InlineData(-8f, 6f, true, true)]
    [InlineData(25f, 10f, true, false)]
    [InlineData(30f, 4f, true, true)]
    [InlineData(6f, 20f, true, false)]
    [InlineData(6f, 10f, false, false)]
    public void The_head_and_the_breath_bend_onto_a_live_target_only_within_the_cone_and_the_reach_with_aim_assist_on(float bearing, float distance, bool assist, bool bends)
    {
        using var host = GameHost.Level(3);
        PlayerOptions.Instance.AimAssist = assist;
        host.AdvanceSeconds(1);
        var dragon = host.Engine.FindWithTag(Tags.Player)!;
        var mouth = dragon.GetComponent<DragonAnimation>()!.fire.Transform;
        var heading = Heading(dragon);
        var car = PlaceCar(host, mouth, bearing, distance);

        host.AdvanceSeconds(0.5);

        var aim = dragon.GetComponent<AimAssist>()!;
        // Degrees right of the heading the breath pours, and where the car lies seen from the mouth as it is now.
        var turned = RightOf(heading, mouth.Forward);
        var seen = RightOf(heading, car - mouth.Position);
        Assert.Equal(bends, aim.Bend != 0f);
        Assert.Equal(bends ? seen : 0f, turned, 1f);
    }

    [Fact]
    public void A_claw_swing_turns_the_body_onto_a_target_in_the_cone()
    {
        using var host = GameHost.Level(3);
        host.AdvanceSeconds(1);
        var dragon = host.Engine.FindWithTag(Tags.Player)!;
        var before = Heading(dragon);
        var car = PlaceCar(host, dragon.GetComponent<DragonAnimation>()!.fire.Transform, 8f, 8f);
        // The body turns about its own centre until it faces the car; the mouth, ahead of it, saw the car at 8 degrees.
        var toCar = Vector3.Normalize((car - dragon.Transform.Position) with { Y = 0f });
        var wanted = MathF.Acos(Vector3.Dot(before, toCar)) * Angles.Rad2Deg;

        host.SetAxis("Claw", 1f);
        host.AdvanceSeconds(0.3);
        host.ClearAxis("Claw");

        var after = Heading(dragon);
        Assert.InRange(wanted, 3f, 8f);
        Assert.Equal(wanted, MathF.Acos(Math.Clamp(Vector3.Dot(before, after), -1f, 1f)) * Angles.Rad2Deg, 0.5f);
        Assert.True((before.Z * after.X) - (before.X * after.Z) < 0f, "turned left instead of right");
    }

    [Fact]
    public void The_autopilot_plays_with_the_aim_assist_off()
    {
        using var host = GameHost.Level(3);
        Assert.True(PlayerOptions.Instance.AimAssist);
        DemoMode.Enable(host.Engine);
        host.StepFrames(2);

        Assert.False(host.Engine.FindWithTag(Tags.Player)!.GetComponent<AimAssist>()!.Enabled);
    }

    private static float RightOf(Vector3 heading, Vector3 v) =>
        MathF.Atan2(-((heading.Z * v.X) - (heading.X * v.Z)), Vector3.Dot(heading, v with { Y = 0f })) * Angles.Rad2Deg;

    private static Vector3 Heading(SceneObject dragon) => Vector3.Normalize(dragon.Transform.Forward with { Y = 0f });

    /// <summary>Places a live police car on level 3, <paramref name="bearing"/> degrees right of the dragon's heading and <paramref name="distance"/> from its mouth; returns where.</summary>
    private static Vector3 PlaceCar(HeadlessHost host, Transform mouth, float bearing, float distance)
    {
        var heading = Heading(host.Engine.FindWithTag(Tags.Player)!);
        var toward = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -bearing * Angles.Deg2Rad));
        var car = host.Engine.FindObjectOfType<LevelManager>()!.Levels[2].CreateChild("Test car");
        car.Transform.Position = (mouth.Position with { Y = 0f }) + (toward * distance);
        car.Tag = Tags.PoliceCar;
        car.AddComponent<MeshRenderer>();
        return car.Transform.Position;
    }
}
