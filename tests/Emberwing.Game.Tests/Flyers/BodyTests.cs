/*
 * Places a flyer body over a ground slab in a headless scene, steps frames and reads what the body
 * says about the ground, its sound and its rotors. Each test creates the body inside the scene
 * callback and keeps it in a captured local, which is null until the scene is built. Frames must
 * be stepped after the body is placed or moved and before it is read. The ground's top is at
 * height 0, so heights double as expected distances.
 */
using System.Numerics;
using Emberwing.Game.Flyers;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Flyers;

public sealed class BodyTests
{
    /// <summary>
    /// The slab is 40 wide and reaches from x = -20 to 20, so x = 30 has nothing beneath it and the
    /// distance becomes infinite.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, true, 0.1f)]
    [InlineData(0f, 3f, false, 3f)]
    [InlineData(30f, 0.1f, false, float.PositiveInfinity)]
    public void A_body_reports_contact_distance_and_ground_height_over_and_off_the_ground(float x, float height, bool onGround, float distance)
    {
        QuadCopterScript? body = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            FlyerFixtures.Ground(scene);
            body = Body<QuadCopterScript>(scene, new Vector3(x, height, 0f));
        });

        host.StepFrames(2);

        Assert.Equal(onGround, body!.OnGround());
        Assert.Equal(distance, body.DistanceFromGround(), 3);
        // Without ground the height is infinite like the distance; otherwise it is the slab's top,
        // 0.
        Assert.Equal(float.IsFinite(distance) ? 0f : float.PositiveInfinity, body.HeightOfGround(), 3);
    }

    /// <summary>
    /// The ray starts 10 above the centre: a centre at -9.5 puts that start at 0.5, still over the
    /// ground, while a centre at 0.5 leaves the ground just below the span.
    /// </summary>
    [Theory]
    [InlineData(-4f, true)]
    [InlineData(-9.5f, true)]
    [InlineData(0.5f, false)]
    [InlineData(3f, false)]
    public void The_saucer_touches_ground_that_crosses_the_span_from_10_above_its_centre_down_to_it(float centreHeight, bool onGround)
    {
        FlyingSaucerScript? body = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            FlyerFixtures.Ground(scene);
            body = Body<FlyingSaucerScript>(scene, new Vector3(0f, centreHeight, 0f));
        });

        host.StepFrames(2);

        Assert.Equal(onGround, body!.OnGround());
        // Distances are measured from the ray's origin, 10 above the centre.
        Assert.Equal(centreHeight + 10f, body.DistanceFromGround(), 3);
    }

    [Fact]
    public void A_body_stops_its_sound_once_on_landing_and_starts_it_once_on_take_off()
    {
        DomeDroneScript? body = null;
        AudioSource? sound = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            FlyerFixtures.Ground(scene);
            body = Body<DomeDroneScript>(scene, new Vector3(0f, 5f, 0f));
            sound = body.SceneObject.AddComponent<AudioSource>();
            sound.Clip = FlyerRig.DomeBuzz;
            sound.Loop = true;
        });
        host.StepFrames(2);
        Assert.True(sound!.IsPlaying);

        body!.Transform.Position = new Vector3(0f, 0.5f, 0f);
        host.StepFrames(3);
        Assert.True(body.OnGround());
        Assert.False(sound.IsPlaying);

        body.Transform.Position = new Vector3(0f, 5f, 0f);
        host.StepFrames(3);
        Assert.True(sound.IsPlaying);
    }

    [Fact]
    public void Rotors_spin_while_airborne_and_stand_still_on_the_ground()
    {
        FlyingDroneScript? flyer = null;
        using var host = HeadlessHost.ForScene(scene =>
        {
            FlyerFixtures.Ground(scene);
            flyer = FlyerFixtures.Quad(scene, new Vector3(0f, 5f, 0f));
            flyer.userMode = FlyingDroneScript.DroneMode.Maintain;
        });
        var body = flyer!.GetComponent<QuadCopterScript>()!;
        host.StepFrames(2);
        var before = body.blade1!.LocalRotation;
        host.StepFrames(1);
        Assert.NotEqual(before, body.blade1.LocalRotation);

        flyer.Transform.Position = new Vector3(0f, 0.17f, 0f);
        host.StepFrames(2);
        Assert.True(body.OnGround());
        // The blade is sampled again only after landing, because it may still have turned during
        // the frames in which contact was found.
        before = body.blade1.LocalRotation;
        host.StepFrames(2);
        Assert.Equal(before, body.blade1.LocalRotation);
    }

    private static T Body<T>(Platform.Scenes.Scene scene, Vector3 position) where T : FlyingDroneSpecificScript, new()
    {
        var o = scene.Create(typeof(T).Name, position);
        o.Layer = Platform.Physics.LayerMask.IgnoreRaycastLayer;
        return o.AddComponent<T>();
    }
}
