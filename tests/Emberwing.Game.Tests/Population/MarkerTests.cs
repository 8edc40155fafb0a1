/*
 * Runs small hand-built scenes and whole levels in a headless host, and checks what guides the
 * player: the objective arrow, the reveal of an objective, a follower walking to its target, and
 * the markers over targets. Tests of single components build their scene in a callback to
 * GameHost.ForScene and keep the objects in captured locals. Tests of levels start GameHost.Level
 * and look objects up by tag or type. Each test steps frames or seconds before it asserts, so that
 * the components have had time to act.
 */
using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Levels;
using Emberwing.Game.Options;
using Emberwing.Game.Population;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Population;

public sealed class MarkerTests
{
    /// <summary>
    /// Only a count of exactly one turns the arrow: two enemies are too many, and an already empty
    /// group must not set it off either.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_arrow_turns_to_the_next_objective_when_one_enemy_is_left(int enemies, bool pointsThere)
    {
        LookAtTargetController? arrow = null;
        SceneObject? next = null;
        using var host = GameHost.ForScene(s =>
        {
            arrow = s.Create("Arrow").AddComponent<LookAtTargetController>();
            next = s.Create("Next objective", new Vector3(0, 0, -50));
            var group = s.Create("Enemies");
            for (var i = 0; i < enemies; i++)
            {
                // The enemies are bare children without components, so the number of children
                // under the group is the only thing that differs between the cases.
                group.CreateChild($"Enemy {i}");
            }

            var marker = s.Create("Marker").AddComponent<MakeTarget>();
            marker.Lat = arrow;
            marker.ArrowTarget = next;
            marker.Enemy = group;
        });
        host.StepFrames(2);

        Assert.Equal(pointsThere, arrow!.Target == next!.Transform);
        if (pointsThere)
        {
            // The objective was created at z = -50, so the arrow should face -Z. A dot product
            // over 0.1 accepts anything within about 84 degrees of that, so the turn need not be
            // finished after two frames.
            Assert.True(Vector3.Dot(arrow.Transform.Forward, -Vector3.UnitZ) > 0.1f);
        }
    }

    [Fact]
    public void Revealing_an_objective_shows_its_volume_helicopter_and_a_five_second_instruction()
    {
        SceneObject? objective = null, volume = null, heli = null, instruction = null;
        LookAtTargetController? arrow = null;
        using var host = GameHost.ForScene(s =>
        {
            // All four objects start inactive, so finding them active later can only be the work
            // of the reveal.
            volume = Hidden(s.Create("Objective volume"));
            heli = Hidden(s.Create("Helicopter"));
            instruction = Hidden(s.Create("Instruction"));
            arrow = s.Create("Arrow").AddComponent<LookAtTargetController>();
            objective = Hidden(s.Create("Objective"));
            var reveal = objective.AddComponent<onCUbeandHeli>();
            reveal.cubeTrigger = volume;
            reveal.Heli = heli;
            reveal.Lat = arrow;
            reveal.ArmyInstruction = instruction;
        });
        // Activating the objective is what sets off the reveal, and by now all the fields of
        // onCUbeandHeli are filled.
        objective!.SetActive(true);
        host.StepFrames(1);

        Assert.True(volume!.ActiveSelf && heli!.ActiveSelf && instruction!.ActiveSelf);
        Assert.Equal(objective.Transform, arrow!.Target);
        // Brackets the five seconds: after one frame and 4.9 s the instruction must still show,
        // and 0.2 s more, about 5.1 s in all, must have hidden it.
        host.AdvanceSeconds(4.9);
        Assert.True(instruction.ActiveSelf);
        host.AdvanceSeconds(0.2);
        Assert.False(instruction.ActiveSelf);
    }

    [Fact]
    public void The_first_arrow_target_is_set_at_the_start_and_the_sound_turned_fully_up()
    {
        LookAtTargetController? arrow = null;
        SceneObject? first = null;
        using var host = GameHost.ForScene(s =>
        {
            arrow = s.Create("Arrow").AddComponent<LookAtTargetController>();
            first = s.Create("First objective");
            var script = s.Create("Script").AddComponent<ArrowTargetScript>();
            script.Lat = arrow;
            script.ArrowTarget = first;
        });
        // Turned down before the first frame, so that the full volume asserted below has to come
        // from the script and not from a default.
        host.Engine.Audio.Volume = 0.2f;
        host.StepFrames(1);

        Assert.Equal(first!.Transform, arrow!.Target);
        Assert.Equal(1f, host.Engine.Audio.Volume);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(21f, false)]
    public void A_follower_sets_off_within_its_range_and_not_beyond(float distance, bool follows)
    {
        // The builder hands over a running host, so the test owns it and must dispose it.
        var (host, follower) = FollowerScene(distance);
        using (host)
        {
            host.StepFrames(3);
            // The follower starts at the origin with its target toward -Z, so a negative Z means
            // it has set off. At 20 it walks and at 21 it stays, which pins the edge of the range
            // between them.
            Assert.Equal(follows, follower.Transform.Position.Z < -0.01f);
            Assert.False(follower.isNear);
        }
    }

    [Fact]
    public void A_follower_that_reached_the_dragon_idles_for_good()
    {
        var (host, follower) = FollowerScene(4f);
        using (host)
        {
            // Slower than the 0.2 the builder sets; 120 frames must still bring the follower near
            // a target 4 away.
            follower.maxForwardSpeed = 0.1f;
            host.StepFrames(120);
            Assert.True(follower.isNear);
            var stoppedAt = follower.Transform.Position;

            // Puts the target back at a distance of at most 15, inside the range of 20 at which a
            // fresh follower sets off. Staying put is therefore due to having arrived, not to the
            // target being out of reach.
            follower.targetPlayer.Position = new Vector3(0, 0, -15);
            host.StepFrames(30);
            Assert.True(Vector3.Distance(stoppedAt, follower.Transform.Position) < 0.05f);
        }
    }

    /// <summary>A walker on a floor at the origin and a target <paramref name="distance"/> ahead of it (toward -z).</summary>
    private static (HeadlessHost, PlayerFollower) FollowerScene(float distance)
    {
        PlayerFollower? follower = null;
        var host = GameHost.ForScene(s =>
        {
            // The box is 1 thick and centred at -0.5, so its upper face lies at y = 0.
            var floor = s.Create("Floor", new Vector3(0, -0.5f, 0));
            floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
            var target = s.Create("Dragon", new Vector3(0, 0, -distance));
            var walker = s.Create("Soldier");
            var body = walker.AddComponent<CharacterController>();
            body.Radius = 0.4f;
            body.Height = 1.8f;
            // Half the height of 1.8, which puts the bottom of the capsule at the walker's own
            // position, on the floor's surface.
            body.Center = new Vector3(0, 0.9f, 0);
            follower = walker.AddComponent<PlayerFollower>();
            follower.targetPlayer = target.Transform;
            follower.maxForwardSpeed = 0.2f;
        });
        // ForScene has run the build callback by the time it returns, so the follower is set here.
        return (host, follower!);
    }

    /// <summary>
    /// Deactivates the object and returns it, so that creating and hiding fit in one assignment.
    /// </summary>
    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    [Fact]
    public void Each_live_target_of_the_level_carries_a_marker_over_it_that_goes_out_once_it_burns()
    {
        using var host = GameHost.Level(1);
        host.StepFrames(2);
        var markers = host.Engine.FindObjectsOfType<TargetMarker>();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(markers);
        Assert.All(markers, m =>
        {
            Assert.True(m.GetComponent<MeshRenderer>()!.Enabled);
            Assert.True(m.Transform.Position.Y > m.Transform.Parent!.Position.Y + 3f, "hangs over the target");
        });

        var burnt = markers[0];
        // Applies the fire reaction directly to the marker's parent, which is the target itself,
        // so no shot has to be flown and aimed.
        ImpactReactions.Apply(burnt.Transform.Parent!.SceneObject, ImpactSource.Fire);
        host.StepFrames(1);

        Assert.False(burnt.GetComponent<MeshRenderer>()!.Enabled);
        Assert.All(markers.Skip(1), m => Assert.True(m.GetComponent<MeshRenderer>()!.Enabled));
    }

    // A parked car so many metres up the street ahead: its marker's tip shows under the HUD's top row of buttons (the
    // top fifth of the picture), or it comes down onto the car when even the car shows there; a near one hangs at its
    // full height.
    [Theory]
    [InlineData(12f)]
    [InlineData(45f)]
    [InlineData(80f)]
    [InlineData(120f)]
    public void A_far_target_s_marker_hangs_low_enough_to_stay_below_the_top_buttons(float ahead)
    {
        using var host = GameHost.Level(3);
        host.AdvanceSeconds(0.5);
        var dragon = host.Engine.FindWithTag(Tags.Player)!.Transform;
        // Flattened, so that the dragon's pitch neither lifts the car off the ground nor shortens
        // its distance.
        var heading = Vector3.Normalize(dragon.Forward with { Y = 0f });
        var level = host.Engine.FindObjectOfType<LevelManager>()!.Levels[2];
        var car = Targets.ParkedVehicle(level, (dragon.Position with { Y = 0f }) + (heading * ahead), 0f, jeep: false);

        host.AdvanceSeconds(0.3);

        var marker = car.GetComponentInChildren<TargetMarker>()!;
        var camera = host.Engine.FindWithTag(Tags.MainCamera)!;
        var tip = marker.Transform.Position + new Vector3(0f, 1.45f * marker.Transform.LocalScale.Y, 0f) - camera.Transform.Position;
        // The field of view is in degrees, so dividing by 360 rather than 180 gives half the angle
        // in radians; 60 degrees gives tan 30, about 0.577.
        var halfView = MathF.Tan(camera.GetComponent<Camera>()!.FieldOfView * MathF.PI / 360f);
        // Projects the tip onto the picture: up over forward over halfView runs from 1 at the top
        // edge to -1 at the bottom, and is mapped to 0 to 1. With up 3, forward 10 and halfView
        // 0.5 it is 0.6, which gives 0.2, just at the limit.
        var fromTop = (1f - (Vector3.Dot(tip, camera.Transform.Up) / Vector3.Dot(tip, camera.Transform.Forward) / halfView)) / 2f;
        var lift = marker.Transform.Position.Y - car.Transform.Position.Y;
        Assert.True(fromTop >= 0.199f || lift < 0.01f, $"tip {fromTop:P0} of the picture from its top, {lift:0.0} m over the car");
        if (ahead < 20f)
        {
            Assert.InRange(lift, 3f, 3.9f);
        }
    }

    [Fact]
    public void The_gold_car_carries_a_marker_over_it_like_every_other_target()
    {
        using var host = GameHost.Level(9);
        host.StepFrames(2);
        var car = host.Engine.FindWithTag(Tags.SpecialCar)!;
        var marker = car.GetComponentInChildren<TargetMarker>()!;

        Assert.True(marker.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(marker.Transform.Position.Y > car.Transform.Position.Y + 3f, "hangs over the car");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_target_the_aim_assist_picked_is_marked_and_far_markers_grow(bool assist)
    {
        using var host = GameHost.Level(3);
        PlayerOptions.Instance.AimAssist = assist;
        host.AdvanceSeconds(0.5);
        var dragon = host.Engine.FindWithTag(Tags.Player)!.Transform;
        var heading = Vector3.Normalize(dragon.Forward with { Y = 0f });
        var level = host.Engine.FindObjectOfType<LevelManager>()!.Levels[2];
        // Both cars stand on the same heading, so distance is what tells them apart for the aim
        // assist.
        var near = Targets.ParkedVehicle(level, (dragon.Position with { Y = 0f }) + (heading * 12f), 0f, jeep: false);
        var far = Targets.ParkedVehicle(level, (dragon.Position with { Y = 0f }) + (heading * 70f), 0f, jeep: false);

        host.AdvanceSeconds(0.3);

        var nearMarker = near.GetComponentInChildren<TargetMarker>()!;
        var farMarker = far.GetComponentInChildren<TargetMarker>()!;
        Assert.Equal(assist, nearMarker.Chosen);
        Assert.False(farMarker.Chosen);
        Assert.Equal(assist ? 0.7f : 0f, nearMarker.GetComponent<MeshRenderer>()!.Flash);
        Assert.InRange(nearMarker.Transform.LocalScale.X, 1f, 1.1f);
        // The far car is nearly six times as far away, yet its marker is only 2.5 to 3 times as
        // large. The size does not depend on the assist, as both cases expect the same ranges.
        Assert.InRange(farMarker.Transform.LocalScale.X, 2.5f, 3f);
    }

    [Fact]
    public void The_objective_arrow_lies_level_well_clear_of_the_dragon_toward_its_target_and_hides_beside_it()
    {
        using var host = GameHost.Level(12);
        host.AdvanceSeconds(1);
        var dragon = host.Engine.FindWithTag(Tags.Player)!.Transform;
        var arrow = host.Engine.FindObjectOfType<LookAtTargetController>()!;
        // The height difference is dropped because the arrow is meant to lie level even when its
        // target is higher or lower.
        var toward = Vector3.Normalize((arrow.Target!.Position - dragon.Position) with { Y = 0f });

        Assert.True(arrow.GetComponent<MeshRenderer>()!.Enabled);
        Assert.InRange(Vector3.Distance(arrow.Transform.Position, dragon.Position), 10f, 15f);
        Assert.InRange(arrow.Transform.Position.Y - dragon.Position.Y, 0f, 0.5f);
        // Turns the arrow's own up axis into world space; over 0.999 allows a tilt of about 2.5
        // degrees.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, arrow.Transform.Rotation), Vector3.UnitY) > 0.999f, "tilted");
        Assert.True(Vector3.Dot(arrow.Transform.Forward, toward) > 0.99f, "not pointing at the target");

        // Two units from the target counts as beside it. The renderer is switched off, while the
        // arrow object itself can still be read.
        dragon.Position = arrow.Target.Position + new Vector3(2f, 0f, 0f);
        host.StepFrames(2);
        Assert.False(arrow.GetComponent<MeshRenderer>()!.Enabled);
    }
}
