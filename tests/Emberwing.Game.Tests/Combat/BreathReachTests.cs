/*
 * Parks a police car at a measured spot near the dragon's mouth, holds the breath key for one
 * second and expects the car to burn. The mouth is measured only after the dragon has been lifted
 * and has settled, because the car's place is worked out from it.
 */
using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Levels;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;

namespace Emberwing.Game.Tests.Combat;

/// <summary>The breath held at a parked police car placed where a player meets one: close ahead, off the aim, under the dragon.</summary>
public sealed class BreathReachTests
{
    // Metres ahead of the dragon's mouth, metres to its right, and how high the dragon hovers (0: standing).
    [Theory]
    [InlineData(2f, 0f, 0f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(4f, 0f, 0f)]
    [InlineData(8f, 0f, 0f)]
    [InlineData(12f, 0f, 0f)]
    [InlineData(3f, 2.5f, 0f)]
    [InlineData(0f, 0f, 5f)]
    [InlineData(-1.5f, 0f, 0f)]
    [InlineData(-1f, 1.5f, 6f)]
    [InlineData(6f, 0f, 6f)]
    public void Fire_held_for_a_second_burns_a_car_close_ahead_off_the_aim_or_below(float ahead, float right, float hover)
    {
        using var host = GameHost.Level(3);
        host.AdvanceSeconds(0.5);
        var dragon = host.Engine.FindWithTag(Tags.Player)!;
        if (hover > 0f)
        {
            dragon.Transform.Position += new Vector3(0f, hover, 0f);
            host.HoldKey(Platform.Input.Key.E);
            host.AdvanceSeconds(0.4);
            host.HoldKey(Platform.Input.Key.E, false);
        }

        host.AdvanceSeconds(0.3);
        var mouth = dragon.GetComponent<DragonAnimation>()!.fire.Transform;
        // Flattened and normalised, so the offsets are true metres along the ground even if the
        // body is pitched.
        var forward = Vector3.Normalize(dragon.Transform.Forward with { Y = 0f });
        // A quarter turn to the right: heading (0, 0, -1) gives (1, 0, 0).
        var rightward = new Vector3(-forward.Z, 0f, forward.X);
        // Height is dropped, so the car stands on the ground however high the dragon is; -1.5
        // ahead puts it behind the mouth.
        var ground = new Vector3(mouth.Position.X, 0f, mouth.Position.Z) + (forward * ahead) + (rightward * right);
        var level = host.Engine.FindObjectOfType<LevelManager>()!.Levels[2];
        var car = Targets.ParkedVehicle(level, ground, 0f, jeep: false);

        host.HoldKey(Platform.Input.Key.Space);
        host.AdvanceSeconds(1);
        host.HoldKey(Platform.Input.Key.Space, false);

        // A car counts as burnt once it is destroyed or its first child is active; the destroyed
        // check comes first, so the child is only looked up on a car that still exists.
        Assert.True(car.IsDestroyed || car.GetChild(0).ActiveSelf, $"car {ahead} m ahead, {right} m right, dragon {hover} m up not burnt; mouth at {mouth.Position}, breath along {mouth.Forward}");
    }
}
