/*
 * Drives the dragon through input axes in the full game and checks its movement, animation states,
 * camera, wings, landing dust and fire breath. Tests start a level with its briefing closed, set
 * an axis, advance game time and read the components found on the object tagged as the player. An
 * axis keeps its value until it is cleared or set again, so each test decides exactly how long a
 * key is held. Frames last 1/60 s, which the turning test relies on to convert seconds into
 * frames.
 */
using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Creatures;
using Emberwing.Game.Scenes;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Game.Tests.Dragon;

public sealed class DragonControlTests
{
    [Fact]
    public void The_dragon_stands_on_the_street_walks_forward_takes_off_and_lands()
    {
        using var host = GameHost.Level(3);
        host.AdvanceSeconds(1);

        var dragon = host.Engine.FindWithTag(Tags.Player)!;
        var animation = dragon.GetComponent<DragonAnimation>()!;
        var controller = dragon.GetComponent<CreatureController>()!;
        var animator = dragon.GetComponent<Animator>()!;
        var start = dragon.Transform.Position;
        Assert.True(animation.isGround);
        Assert.Equal("stand", animator.CurrentStateName);

        host.SetAxis("forward", 1f);
        host.AdvanceSeconds(2);
        // Walking forward lowers Z at the start heading, so the distance covered is the start
        // minus the present value.
        Assert.True(start.Z - dragon.Transform.Position.Z > 10f, $"walked from {start} to {dragon.Transform.Position}");
        Assert.Equal("walk", animator.CurrentStateName);

        host.SetAxis("vertical", 1f);
        host.AdvanceSeconds(1.5);
        Assert.True(controller.IsFlying);
        Assert.False(animation.isGround);
        Assert.True(dragon.Transform.Position.Y > 8f);
        Assert.Equal("fly", animator.CurrentStateName);

        host.ClearAxis("forward");
        host.SetAxis("vertical", -1f);
        host.AdvanceSeconds(3);
        Assert.False(controller.IsFlying);
        Assert.True(animation.isGround);
        Assert.InRange(dragon.Transform.Position.Y, -0.05f, 0.35f);
    }

    [Fact]
    public void A_short_tap_of_a_turn_key_turns_a_few_degrees_and_a_held_key_turns_at_the_steady_rate()
    {
        using var host = GameHost.Level(3);
        host.AdvanceSeconds(1);
        var dragon = host.Engine.FindWithTag(Tags.Player)!.Transform;
        var controller = dragon.SceneObject.GetComponent<CreatureController>()!;

        var before = dragon.EulerAngles.Y;
        host.SetAxis("horizontal", 1f);
        host.AdvanceSeconds(0.1);
        host.ClearAxis("horizontal");
        var tapped = Angles.DeltaAngle(before, dragon.EulerAngles.Y);
        // Turning right lowers the yaw, hence the minus sign. DeltaAngle gives the signed
        // difference across the 0/360 wrap, which plain subtraction would get wrong.
        Assert.InRange(-tapped, 0.5f, 10f);

        // Letting go stops the turn at once.
        var released = dragon.EulerAngles.Y;
        host.StepFrames(1);
        Assert.Equal(released, dragon.EulerAngles.Y, 1e-3f);

        host.SetAxis("horizontal", -1f);
        // Half a second takes the turn past its ramp, so the second measured next runs wholly at
        // the steady rate.
        host.AdvanceSeconds(0.5);
        var from = dragon.EulerAngles.Y;
        host.AdvanceSeconds(1);
        // A full second turns about 100 degrees, below the 180 at which DeltaAngle would report
        // the turn as going the other way.
        Assert.Equal(controller.TurnSpeed, Angles.DeltaAngle(from, dragon.EulerAngles.Y), 1f);
    }

    // The turn rate ramps from 0 to 100 degrees a second over 0.25 s: a tap of t seconds turns 200·t² degrees up to
    // 0.25 s, then 100 a second more. The last row is a key held for a second.
    [Theory]
    [InlineData(0.1, 2f)]
    [InlineData(0.15, 4.5f)]
    [InlineData(0.25, 12.5f)]
    [InlineData(0.4, 27.5f)]
    [InlineData(1.0, 87.5f)]
    public void A_turn_key_turns_as_long_as_it_is_held_stops_at_release_and_the_camera_trails_at_most_015_s_never_past(double held, float degrees)
    {
        const int LagFrames = 9; // 0.15 s
        using var host = GameHost.Level(3);
        host.AdvanceSeconds(1);
        var dragon = host.Engine.FindWithTag(Tags.Player)!.Transform;
        var camera = host.Engine.FindObjectOfType<CameraFollow>()!.Transform;
        var start = dragon.EulerAngles.Y;
        Assert.Equal(0f, Angles.DeltaAngle(start, camera.EulerAngles.Y), 0.01f);

        // Turning right lowers the yaw; both lists count degrees turned to the right.
        var heading = new List<float>();
        var view = new List<float>();
        // Rounding keeps a product just below a whole number from losing a frame: 0.15 s gives 9
        // frames. The loop runs 30 frames more, to see the dragon hold still and the camera catch
        // up.
        var heldFrames = (int)Math.Round(held * 60);
        for (var frame = 0; frame < heldFrames + 30; frame++)
        {
            // The axis changes before the frame is stepped, so exactly heldFrames frames see the
            // key down and heading[heldFrames - 1] is the last one that turned.
            if (frame == 0)
            {
                host.SetAxis("horizontal", 1f);
            }
            else if (frame == heldFrames)
            {
                host.ClearAxis("horizontal");
            }

            host.StepFrames(1);
            heading.Add(-Angles.DeltaAngle(start, dragon.EulerAngles.Y));
            view.Add(-Angles.DeltaAngle(start, camera.EulerAngles.Y));
        }

        var released = heading[heldFrames - 1];
        // For 0.4 s the ramp gives 200 · 0.25² = 12.5 degrees and the remaining 0.15 s another 15,
        // in all 27.5. The tolerance leaves room for turning in whole frames.
        Assert.Equal(degrees, released, 0.3f);
        Assert.All(heading.Skip(heldFrames), h => Assert.Equal(released, h, 1e-3f));
        for (var i = 0; i < view.Count; i++)
        {
            // The view has to stay between the heading of nine frames ago and the present one. In
            // the first nine frames there is no such entry, and the dragon had not turned yet, so
            // 0 stands in.
            var lagged = i >= LagFrames ? heading[i - LagFrames] : 0f;
            Assert.True(view[i] <= heading[i] + 1e-3f, $"frame {i}: the view at {view[i]} swung past the heading {heading[i]}");
            Assert.True(view[i] >= lagged - 0.25f, $"frame {i}: the view at {view[i]} trails the heading of 0.15 s before, {lagged}");
        }
    }

    [Fact]
    public void The_wings_lie_folded_back_on_the_ground_spread_and_beat_in_flight_and_a_landing_raises_dust()
    {
        using var host = GameHost.Level(3);
        host.AdvanceSeconds(1);
        var dragon = host.Engine.FindWithTag(Tags.Player)!;
        var wing = dragon.Transform.Find("Body")!.Find("WingR")!;
        var dust = dragon.GetComponent<LandingDust>()!;
        // Turns the wing's own X axis into world space and measures it along the heading: -1
        // points straight back, 0 sideways, 1 forward.
        float Span() => Vector3.Dot(Vector3.Transform(Vector3.UnitX, wing.Rotation), dragon.Transform.Forward);

        // Folded, the right wing's span points back along the body.
        Assert.True(Span() < -0.8f, $"span along the heading {Span()}");

        host.SetAxis("vertical", 1f);
        var spans = new List<float>();
        // Of these 90 frames only the last 60 are checked, which leaves the first half second for
        // taking off and unfolding.
        for (var frame = 0; frame < 90; frame++)
        {
            host.StepFrames(1);
            spans.Add(Span());
        }

        Assert.True(spans.TakeLast(60).All(s => MathF.Abs(s) < 0.5f), "the wing should reach out sideways in flight");
        // Standing on the street at the start must not count as a landing.
        Assert.Equal(0, dust.Landings);

        host.SetAxis("vertical", -1f);
        Assert.True(host.RunUntil(() => dust.Landings > 0, timeoutSeconds: 10), "never landed");
        // The count is read again after two more frames, so a counter that rose on each frame
        // spent on the ground would fail.
        host.StepFrames(2);
        Assert.Equal(1, dust.Landings);
        Assert.InRange(dust.Dust.ParticleCount, 10, dust.Dust.MaxParticles);
        host.AdvanceSeconds(2);
        Assert.Equal(0, dust.Dust.ParticleCount);
        Assert.True(Span() < -0.8f, "folded again after landing");
    }

    [Fact]
    public void Holding_fire_burns_the_breath_and_letting_go_puts_it_out()
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.GamePlay });
        // CloseBriefing does nothing when it finds no MissionUI, so the scene must be up before it
        // is called.
        host.StepFrames(2);
        GameHost.CloseBriefing(host);
        var dragon = host.Engine.FindWithTag(Tags.Player)!;
        var animation = dragon.GetComponent<DragonAnimation>()!;

        host.SetAxis("Fire", 1f);
        host.StepFrames(2);
        Assert.True(animation.fire.ActiveSelf);
        // The cast holds because this host was started without an audio backend of its own; the
        // silent one records each play, including whether it loops.
        var sound = (SilentAudioBackend)host.Engine.Audio.Backend;
        Assert.Contains(sound.Plays, p => p.Clip.Name == "fire-roar" && p.Loop);

        host.ClearAxis("Fire");
        host.StepFrames(1);
        Assert.False(animation.fire.ActiveSelf);
    }
}
