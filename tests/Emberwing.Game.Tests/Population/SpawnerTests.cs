/*
 * Runs the timed spawners and the wheel in a headless scene and checks their effect after a known
 * amount of simulated time. Each spawner test fills a container with sleeping children, hands it
 * to the component while the scene is being built, advances the host's clock and reads which
 * children are active. The wheel test steps whole frames instead and compares the resulting
 * rotation with one computed by hand.
 */
using System.Numerics;
using Emberwing.Game.Population;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Tests.Population;

public sealed class SpawnerTests
{
    [Fact]
    public void Police_cars_wake_at_5_10_and_15_seconds()
    {
        SceneObject? cars = null;
        using var host = GameHost.ForScene(s =>
        {
            cars = Container(s.Create("Cars"), 3);
            s.Create("Spawner").AddComponent<PoliceCarInstantiate>().PoliceCars = cars.Transform;
        });

        bool[] Awake() => [.. cars!.Children.Select(c => c.ActiveSelf)];
        // Stops just short of the first wake time; the later steps land at 5.1, 10.1 and 15.1 s,
        // each 0.1 s past the next one.
        host.AdvanceSeconds(4.9);
        Assert.Equal([false, false, false], Awake());
        host.AdvanceSeconds(0.2);
        Assert.Equal([true, false, false], Awake());
        host.AdvanceSeconds(5);
        Assert.Equal([true, true, false], Awake());
        host.AdvanceSeconds(5);
        Assert.Equal([true, true, true], Awake());
    }

    [Fact]
    public void A_car_removed_early_does_not_leave_a_later_car_asleep()
    {
        SceneObject? cars = null;
        using var host = GameHost.ForScene(s =>
        {
            cars = Container(s.Create("Cars"), 3);
            s.Create("Spawner").AddComponent<PoliceCarInstantiate>().PoliceCars = cars.Transform;
        });
        host.AdvanceSeconds(5.1);
        // The first car is already awake here, and destroying it moves the other two down to
        // indices 0 and 1. A spawner that stepped through live child indices would then pass over
        // one of them; by 15.2 s both must be awake.
        host.Engine.Destroy(cars!.GetChild(0));
        host.AdvanceSeconds(10.1);

        Assert.Equal(2, cars.ChildCount);
        Assert.All(cars.Children, c => Assert.True(c.ActiveSelf));
    }

    [Theory]
    [InlineData(false, 5.1, 1)]
    [InlineData(true, 5.1, 0)]
    [InlineData(true, 20.1, 1)]
    public void Citizens_wake_every_5_seconds_and_cars_every_20(bool isCar, double seconds, int awake)
    {
        SceneObject? citizens = null;
        using var host = GameHost.ForScene(s =>
        {
            citizens = Container(s.Create("Citizens"), 2);
            var spawner = s.Create("Spawner").AddComponent<CitizenInstantiate>();
            spawner.Citizens = citizens.Transform;
            spawner.isCar = isCar;
        });
        host.AdvanceSeconds(seconds);

        Assert.Equal(awake, citizens!.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void A_wheel_spins_about_x_then_z_by_its_turn_speed_every_frame()
    {
        WheelMover? wheel = null;
        using var host = GameHost.ForScene(s =>
        {
            wheel = s.Create("Wheel").AddComponent<WheelMover>();
            wheel.X = true;
            wheel.Z = true;
        });
        host.StepFrames(2);

        var expected = Quaternion.Identity;
        for (var i = 0; i < 2; i++)
        {
            // Concatenate applies its first argument first, so each 10 degree turn is about the
            // wheel's own axes as already turned. Swapping the arguments or the X and Z lines
            // gives a different rotation.
            expected = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 10f * MathF.PI / 180f), expected);
            expected = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 10f * MathF.PI / 180f), expected);
        }

        // A quaternion and its negation describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, wheel!.Transform.LocalRotation)) > 0.9999f);
    }

    /// <summary>
    /// Members start inactive, so a child found active was woken by the component under test.
    /// </summary>
    private static SceneObject Container(SceneObject container, int members)
    {
        for (var i = 0; i < members; i++)
        {
            container.CreateChild($"Member {i}").SetActive(false);
        }

        return container;
    }
}
