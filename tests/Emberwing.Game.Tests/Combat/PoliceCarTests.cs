/*
 * Covers the two ways a car matters to a level: being hit, which stops it and removes it after a
 * delay, and driving into a Detector, which ends the level for a jeep. The hit test sends the
 * reaction through ImpactReactions.Apply and follows the car over time, once parked and once on a
 * path. The detector test needs a session, because the loss is read from GameManager.instance.
 */
using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Minimap;
using Emberwing.Platform.Paths;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Tests.Combat;

public sealed class PoliceCarTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_car_stops_and_is_removed_2_s_later_exactly_once(bool parked)
    {
        policeCarDetectHit? car = null;
        using var host = CombatFixtures.Start(scene =>
        {
            var o = scene.Create("Car");
            o.Tag = Tags.PoliceCar;
            o.AddComponent<MeshRenderer>();
            o.AddComponent<MinimapItem>();
            CombatFixtures.InactiveChild(o, "Wreck");
            car = o.AddComponent<policeCarDetectHit>();
            car.isStatic = parked;
            if (!parked)
            {
                car.sp = o.AddComponent<SplineFollower>();
                car.sp.Path = scene.Create("Road").AddComponent<SplinePath>().SetPoints(Vector3.Zero, new Vector3(100f, 0f, 0f));
            }
        });
        host.StepFrames(1);

        ImpactReactions.Apply(car!.SceneObject, ImpactSource.Fire);
        host.StepFrames(1);
        // The position is taken one frame after the hit, so movement within the hit frame is
        // allowed, but none in the 30 frames that follow.
        var stoppedAt = car.Transform.Position;
        host.StepFrames(30);

        Assert.False(car.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(car.SceneObject.GetChild(0).ActiveSelf);
        Assert.Equal(stoppedAt, car.Transform.Position);
        // Only the car that was given a path follower raises checkSp.
        Assert.Equal(!parked, car.checkSp);

        // The 31 frames already run count towards the delay. At 60 frames a second they make about
        // 0.52 s, so the checks fall near 1.92 s and 2.12 s, on either side of 2 s.
        host.AdvanceSeconds(1.4);
        Assert.False(car.SceneObject.IsDestroyed);
        Assert.False(car.GetComponent<MinimapItem>()!.IsRemoved);
        host.AdvanceSeconds(0.2);
        Assert.True(car.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData("Jeep", true)]
    [InlineData("PoliceCar", false)]
    public void Only_a_jeep_driving_into_a_detector_loses_the_level(string tag, bool lost)
    {
        SceneObject? car = null;
        using var host = CombatFixtures.Start(
            scene =>
            {
                CombatFixtures.Zone(scene, "Goal", Vector3.Zero).SceneObject.AddComponent<Detector>();
                car = CombatFixtures.Mover(scene, "Car", new Vector3(10f, 0f, 0f), tag);
            },
            session: true);
        host.StepFrames(2);
        // Rules out that the level was lost merely by starting up, before the car reached the
        // zone.
        Assert.False(GameManager.instance!.isOver);

        car!.MoveTo(new Vector3(1f, 0f, 0f));
        host.StepFrames(3);

        Assert.Equal(lost, GameManager.instance.isOver);
    }
}
