/*
 * Checks how blasts shake the camera and briefly slow the game. CameraShake.Blast weakens a blast
 * by its distance from the camera and adds the result to Trauma, which drives Offset and fades
 * with time; a strong enough blast also lowers the engine's time scale for a moment. The Camera
 * helper builds a one-camera scene at the origin, so a blast's position gives its distance
 * directly.
 */
using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Options;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Effects;

public sealed class CameraShakeTests
{
    /// <summary>
    /// The rows fit a linear fall to zero at a reach of 70 for strength 1 and 140 for strength 4: 4
    /// · (1 - 70/140) = 2. Strength 0 has to give 0 and not a NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 35f, 0.5f)]
    [InlineData(1f, 70f, 0f)]
    [InlineData(1f, 500f, 0f)]
    [InlineData(4f, 70f, 2f)]
    [InlineData(0f, 0f, 0f)]
    public void A_blast_is_felt_less_the_farther_it_is(float strength, float distance, float felt) =>
        Assert.Equal(felt, CameraShake.FeltAt(strength, distance), 3);

    [Fact]
    public void A_near_blast_shakes_harder_than_a_far_one_holds_the_action_and_lets_it_go()
    {
        var (host, shake) = Camera();
        using (host)
        {
            // At 50 away about 1 - 50/70 = 0.29 is felt, too little to slow the game.
            CameraShake.Blast(host.Engine, new Vector3(0, 0, -50f), 1f);
            Assert.InRange(shake.Trauma, 0.2f, 0.4f);
            Assert.Equal(1f, host.Engine.Time.TimeScale);

            // At 5 away about 0.93 is felt; added to the 0.29 already there it passes 1, where
            // Trauma is capped.
            CameraShake.Blast(host.Engine, new Vector3(0, 0, -5f), 1f);
            Assert.Equal(1f, shake.Trauma);
            Assert.Equal(CameraShake.HitStopScale, host.Engine.Time.TimeScale);

            host.StepFrames(2);
            Assert.NotEqual(Vector3.Zero, shake.Offset);
            host.AdvanceSeconds(CameraShake.HitStopSeconds);
            Assert.Equal(1f, host.Engine.Time.TimeScale);
            host.AdvanceSeconds(CameraShake.DecaySeconds);
            Assert.Equal(0f, shake.Trauma);
            host.StepFrames(1);
            Assert.Equal(Vector3.Zero, shake.Offset);
        }
    }

    [Fact]
    public void A_pause_during_the_hold_stays_paused()
    {
        var (host, shake) = Camera();
        using (host)
        {
            shake.Add(Vector3.Zero, 1f);
            // The pause arrives while the hold is running, so the end of the hold must not put the
            // scale back to 1.
            host.Engine.Time.TimeScale = 0f;
            host.AdvanceSeconds(1);
            Assert.Equal(0f, host.Engine.Time.TimeScale);
        }
    }

    [Fact]
    public void With_the_option_off_nothing_shakes_or_stops()
    {
        var (host, shake) = Camera();
        using (host)
        {
            // Changed only after Camera has started the host, because starting it resets the
            // shared state.
            PlayerOptions.Instance.CameraShake = false;
            CameraShake.Blast(host.Engine, Vector3.Zero, 3f);
            host.StepFrames(2);

            Assert.Equal(0f, shake.Trauma);
            Assert.Equal(Vector3.Zero, shake.Offset);
            Assert.Equal(1f, host.Engine.Time.TimeScale);
        }
    }

    /// <summary>
    /// Steps one frame so the components are running before a test uses them. The caller owns the
    /// host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, CameraShake Shake) Camera()
    {
        CameraShake? shake = null;
        var host = GameHost.ForScene(scene =>
        {
            var camera = scene.Create("Main Camera");
            camera.AddComponent<Camera>();
            shake = camera.AddComponent<CameraShake>();
        });
        host.StepFrames(1);
        return (host, shake!);
    }
}
