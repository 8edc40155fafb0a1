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
        Assert.InRange(-tapped, 0.5f, 10f);

        // Letting go stops the turn at once.
        var released = dragon.EulerAngles.Y;
        host.StepFrames(1);
        Assert.Equal(released, dragon.EulerAngles.Y, 1e-3f);

        host.SetAxis("horizontal", -1f);
        host.AdvanceSeconds(0.5);
        var from = dragon.EulerAngles.Y;
        host.AdvanceSeconds(1);
        Assert.Equal(controller.TurnSpeed, Angles.DeltaAngle(from, dragon.EulerAngles.Y), 1f);
    }

    [Fact]
    public void Holding_fire_burns_the_breath_and_letting_go_puts_it_out()
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.GamePlay });
        host.StepFrames(2);
        GameHost.CloseBriefing(host);
        var dragon = host.Engine.FindWithTag(Tags.Player)!;
        var animation = dragon.GetComponent<DragonAnimation>()!;

        host.SetAxis("Fire", 1f);
        host.StepFrames(2);
        Assert.True(animation.fire.ActiveSelf);
        var sound = (SilentAudioBackend)host.Engine.Audio.Backend;
        Assert.Contains(sound.Plays, p => p.Clip.Name == "fire-roar" && p.Loop);

        host.ClearAxis("Fire");
        host.StepFrames(1);
        Assert.False(animation.fire.ActiveSelf);
    }
}
