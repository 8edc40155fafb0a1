/*
 * Checks the levels whose course is scripted by one component: the training level, the two-front
 * level and three of the MissionAI missions. Each test creates the scene objects the script
 * expects, often in the opposite state to the one the script should put them in, and hands them
 * over through its fields. The first stepped frame lets the script set up the scene; after that
 * the test feeds it kills or time and checks the objects and the session manager's flags. Delays
 * are tested from both sides, just before and just after they run out.
 */
using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Objectives;
using Emberwing.Game.Scenes;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Objectives;

public sealed class ScriptedLevelTests
{
    [Fact]
    public void Training_completes_three_seconds_after_the_fifth_dummy_and_a_sixth_does_not_stop_it()
    {
        using var s = SessionScene.Start();
        var training = Add<Level2>(s);
        // The cameras, instruction and controls start in the reverse of the opening state, so the
        // checks after one frame prove that the script switched them.
        training.AnimatedCamera = Object(s, "Flight camera", active: false);
        training.OrigCamera = Object(s, "Play camera", active: true);
        training.QueenInstruction = Object(s, "Instruction", active: false);
        training.controls = Object(s, "Controls", active: true);
        // The count is static and shared, so the test can write it directly. Four is one short of
        // the five that finish training.
        ParticleSystemHandle.NoOfDummies = 4;
        s.Host.StepFrames(1);

        Assert.Equal(0, Level2.dummies);
        Assert.False(training.controls.ActiveSelf);
        Assert.True(training.AnimatedCamera.ActiveSelf && !training.OrigCamera.ActiveSelf && training.QueenInstruction.ActiveSelf);
        // The opening flight is over by 5.1 s: the play camera and the controls are back.
        s.Host.AdvanceSeconds(5.1);
        Assert.True(training.controls.ActiveSelf && training.OrigCamera.ActiveSelf && !training.AnimatedCamera.ActiveSelf);

        ParticleSystemHandle.NoOfDummies = 5;
        s.Host.AdvanceSeconds(1);
        // The count passes five while the 3 s delay is running. The checks fall 2.9 s and 3.1 s
        // after the fifth, so a delay cancelled or restarted by the sixth would fail the last one.
        ParticleSystemHandle.NoOfDummies = 6;
        s.Host.AdvanceSeconds(1.9);
        Assert.False(s.Manager.isCompleted);
        s.Host.AdvanceSeconds(0.2);
        Assert.True(s.Manager.isCompleted);
    }

    [Fact]
    public void The_army_wave_is_released_once_the_police_wave_is_gone()
    {
        using var s = SessionScene.Start();
        var fronts = Add<Level8AI>(s);
        fronts.PoliceCar = Object(s, "Police wave", active: false);
        fronts.PoliceCar.CreateChild("Car");
        // The army starts active although it must wait its turn, so the first frame has to hide
        // it.
        fronts.Army = Object(s, "Army wave", active: true);
        fronts.Arrow = Object(s, "Arrow", active: false);
        s.Host.StepFrames(1);
        Assert.True(fronts.PoliceCar.ActiveSelf && !fronts.Army.ActiveSelf && fronts.Arrow.ActiveSelf);

        s.Host.Engine.Destroy(fronts.PoliceCar.GetChild(0));
        s.Host.StepFrames(2);
        Assert.True(fronts.Army.ActiveSelf && fronts.ischildCheck);

        // Hiding the army again shows that the release happens once: a script that woke it on each
        // frame with no police left would bring it back.
        fronts.Army.SetActive(false);
        s.Host.StepFrames(2);
        Assert.False(fronts.Army.ActiveSelf);
    }

    [Fact]
    public void A_soldier_hunt_counts_only_the_active_objects_tagged_soldier_and_completes_on_the_last_kill()
    {
        using var s = SessionScene.Start();
        for (var i = 0; i < 4; i++)
        {
            Object(s, $"Unit {i}", active: true).Tag = Tags.Soldier;
        }

        // The hit colliders' tags, a bystander and an inactive soldier are not counted.
        Object(s, "Army collider", active: true).Tag = Tags.Force;
        Object(s, "Police collider", active: true).Tag = Tags.PoliceForce;
        Object(s, "Bystander", active: true).Tag = Tags.Citizen;
        // It has the right tag but is inactive, so a count of 4 and not 5 shows that inactive
        // objects are passed over.
        Object(s, "Off duty", active: false).Tag = Tags.Soldier;
        var hunt = Add<MissionAI>(s);
        hunt.mission = MissionAI.Mission.Mission3;
        hunt.moveJoystick = Object(s, "Joystick", active: true);
        s.Host.StepFrames(1);
        Assert.Equal(4, hunt.enemiesToKill);
        Assert.False(hunt.moveJoystick.ActiveSelf);

        // Three of the four kills are reported here, which must leave the level open; the fourth,
        // below, completes it.
        for (var i = 0; i < 3; i++)
        {
            hunt.MissionDone();
        }

        s.Host.StepFrames(1);
        Assert.False(s.Manager.isCompleted);
        hunt.MissionDone();
        s.Host.StepFrames(1);
        Assert.True(s.Manager.isCompleted);
    }

    [Fact]
    public void The_extraction_countdown_is_lost_on_its_120th_tick_121_seconds_in()
    {
        using var s = SessionScene.Start();
        var extraction = Add<MissionAI>(s);
        extraction.mission = MissionAI.Mission.Mission4;
        var display = Object(s, "Countdown", active: false);
        // The script is given only the text, while it is the text's parent that starts hidden, so
        // it must reach up and show the parent itself.
        extraction.txtTimer = display.CreateChild("Text").AddComponent<Text>();
        extraction.txtTimer.Value = "scene text";
        s.Host.StepFrames(1);
        Assert.True(display.ActiveSelf);

        // The label keeps the scene's text until the first tick, 2 s in, then reads the seconds left in plain decimal.
        s.Host.AdvanceSeconds(1.9);
        Assert.Equal("scene text", extraction.txtTimer.Value);
        s.Host.AdvanceSeconds(0.2);
        Assert.Equal("119", extraction.txtTimer.Value);
        // Tick n comes n + 1 seconds in. At 2.1 s one tick has run and 119 is left; at 120.9 s
        // there have been 119 ticks and 1 is left; the 120th, at 121 s, loses the level.
        s.Host.AdvanceSeconds(118.8);
        Assert.False(s.Manager.isOver);
        Assert.Equal("1", extraction.txtTimer.Value);
        s.Host.AdvanceSeconds(0.2);
        Assert.True(s.Manager.isOver);
    }

    /// <summary>
    /// The limit itself is outside the blast: 7.9 units loses, exactly 8 survives and completes the
    /// level.
    /// </summary>
    [Theory]
    [InlineData(7.9f, true)]
    [InlineData(8f, false)]
    public void The_bomb_loses_the_level_when_the_dragon_is_within_8_units_of_it(float distance, bool lost)
    {
        using var s = SessionScene.Start();
        var dragon = Object(s, "Dragon", active: true);
        dragon.Tag = Tags.Player;
        dragon.Transform.Position = new Vector3(distance, 0, 0);
        // No field receives this object or the bomb below, so their names are the script's only
        // way to them and must match exactly.
        Object(s, "_bombPlacingPosition", active: true);
        var bombShown = Object(s, "_Time_Bomb", active: true);
        var bomb = Add<MissionAI>(s);
        bomb.mission = MissionAI.Mission.Mission5;
        bomb.btnWeapon = Object(s, "Weapon", active: true);
        bomb.timeBomb = s.Host.Engine.CreateTemplate("Bomb");
        bomb.explosion = s.Host.Engine.CreateTemplate("Blast");
        bomb.explosionObjects = Object(s, "Scenery", active: true);
        // The crate has no rigidbody yet; gaining one is the sign that the blast has thrown the
        // scenery loose.
        bomb.explosionObjects.CreateChild("Crate");
        bomb.pnBlood = Object(s, "Blood", active: false);
        s.Host.StepFrames(1);

        // The second call comes while the first bomb is already under way. It must not plant
        // another, which the single "Blast" root at the end confirms.
        bomb.MissionDone();
        bomb.MissionDone();
        Assert.False(bombShown.ActiveSelf);
        s.Host.AdvanceSeconds(15.1);
        Assert.NotNull(bomb.explosionObjects.GetChild(0).GetComponent<Platform.Physics.Rigidbody>());
        // The blast has happened by 15.1 s, but the outcome is read only after 4 more seconds, at
        // 19.1 s, when the level must be either lost or completed.
        s.Host.AdvanceSeconds(4);

        Assert.Equal(lost, s.Manager.isOver);
        Assert.Equal(!lost, s.Manager.isCompleted);
        Assert.Equal(lost, bomb.pnBlood.ActiveSelf);
        Assert.Single(s.Host.Engine.Scenes.ActiveScene!.Roots, r => r.Name == "Blast");
    }

    private static T Add<T>(SessionScene s) where T : Component, new() => s.Host.Engine.CreateObject(typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// Creates the object first and sets its state afterwards, so an inactive one still exists in
    /// the scene for the script to find or skip.
    /// </summary>
    private static SceneObject Object(SessionScene s, string name, bool active)
    {
        var o = s.Host.Engine.CreateObject(name);
        o.SetActive(active);
        return o;
    }
}
