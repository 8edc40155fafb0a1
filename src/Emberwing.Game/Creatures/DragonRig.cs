using System.Numerics;
using Emberwing.Game.City;
using Emberwing.Game.Combat;
using Emberwing.Game.Models;
using Emberwing.Game.Scenes;
using Emberwing.Game.Sounds;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Particles;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Creatures;

/// <summary>Assembles the playable dragon: model, body, controller, claws, breath, animation, and the camera that follows it.</summary>
public static class DragonRig
{
    private static readonly ParticlePreset Dust = new()
    {
        RateOverTime = 0f,
        StartLifetime = 0.9f,
        StartSpeed = 5f,
        StartSize = 1.2f,
        EndSizeFactor = 3.5f,
        ConeAngle = 85f,
        GravityModifier = 0.15f,
        StartColor = new ColorRgba(170, 150, 120, 150),
        EndColor = new ColorRgba(150, 140, 125, 0),
        MaxParticles = 64,
        BlendMode = ParticleBlendMode.Alpha,
    };

    /// <summary>The dragon's own layer: its fire passes through its own body.</summary>
    public const int DragonLayer = 10;

    /// <summary>Builds the dragon (tagged "Player") and its follow camera in <paramref name="scene"/>.</summary>
    public static SceneObject Build(Scene scene, Vector3 position)
    {
        var dragon = scene.Create("Dragon", position);
        dragon.Tag = Tags.Player;
        dragon.Layer = DragonLayer;
        DragonModel.Build(dragon);

        var body = dragon.AddComponent<CharacterController>();
        body.Radius = 1.3f;
        body.Height = 3.6f;
        body.Center = new Vector3(0, 1.8f, 0);

        // The feet: a small trigger that overlaps the ground while the dragon stands on it.
        var feet = dragon.AddComponent<SphereCollider>();
        feet.IsTrigger = true;
        feet.Radius = 0.5f;
        feet.Center = new Vector3(0, 0.25f, 0);

        var controller = dragon.AddComponent<CreatureController>();
        foreach (var legName in new[] { "LegFL", "LegFR" })
        {
            var leg = dragon.Transform.Find("Body")!.Find(legName)!.SceneObject;
            var claw = leg.CreateChild("Claw", new Vector3(0, -1.1f, -0.6f));
            claw.Tag = Tags.Claws;
            claw.Layer = DragonLayer;
            var clawVolume = claw.AddComponent<SphereCollider>();
            clawVolume.Radius = 1.1f;
            claw.AddComponent<MakeDamage>();
            controller.AddClaw(clawVolume);
        }

        dragon.AddComponent<DamageReceiver>();
        var animator = dragon.AddComponent<Animator>();
        animator.Controller = DragonAnimator.Controller;

        var head = dragon.Transform.Find("Body")!.Find("Neck")!.Find("Head")!.SceneObject;
        var fire = head.CreateChild("Fire", new Vector3(0, -0.1f, -1.4f));
        fire.Layer = DragonLayer;
        AddBreath(fire);
        GameSounds.PlayWhileActive(fire, GameSounds.FireRoar, loop: true, volume: 0.4f);
        fire.AddComponent<ParticleSystemHandle>();
        var wash = fire.AddComponent<BreathWash>();
        wash.Radius = 2.2f;
        wash.LayerMask = LayerMask.DefaultRaycastLayers & ~(1 << DragonLayer);

        dragon.AddComponent<LandingDust>().Dust = AddDust(dragon);

        var aim = dragon.AddComponent<AimAssist>();
        aim.Neck = head.Transform.Parent!;
        aim.Mouth = fire.Transform;
        // Close up the cone is narrow: a target half a lane off the line (20 degrees out at 9 m), or under the head,
        // still draws the breath.
        aim.Corridor = 3.5f;
        aim.Below = 3f;

        var animation = dragon.AddComponent<DragonAnimation>();
        animation.DragonAnim = animator;
        animation.fire = fire;
        return dragon;
    }

    /// <summary>The fire breath: a fast cone of flame that dies on whatever it touches, reporting each thing it hit.</summary>
    private static void AddBreath(SceneObject fire)
    {
        var breath = fire.AddComponent<ParticleSystem>();
        BreathEffects.Build(fire, breath, LayerMask.DefaultRaycastLayers & ~(1 << DragonLayer));
    }

    /// <summary>The dust a landing raises: a low ring of soft grey-brown puffs that spread, slow and fade; it emits only when asked.</summary>
    private static ParticleSystem AddDust(SceneObject dragon)
    {
        var feet = dragon.CreateChild("Landing Dust", new Vector3(0f, 0.3f, 0f));
        // The emitter looks straight up, so its wide cone sprays the puffs out low over the ground all round.
        feet.Transform.LocalRotation = Angles.FromEuler(90f, 0f, 0f);
        var dust = feet.AddComponent<ParticleSystem>();
        dust.Apply(Dust);
        return dust;
    }

    /// <summary>Builds the follow camera behind <paramref name="dragon"/>.</summary>
    public static CameraFollow BuildCamera(Scene scene, SceneObject dragon)
    {
        var camera = scene.Create("Main Camera", dragon.Transform.Position + new Vector3(0, 8, 16));
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Platform.Rendering.Camera>().FieldOfView = 55f;
        camera.AddComponent<AudioListener>();
        var follow = camera.AddComponent<CameraFollow>();
        camera.AddComponent<CameraShake>();
        follow.target = dragon.Transform;
        // A pivot above the head and a pitch steep enough to look over the wings keep the dragon low in the picture,
        // with the street just ahead of it (where the targets are) in view above it.
        follow.distance = 16f;
        follow.height = 8f;
        follow.Angle = 22f;
        // A building in the way is first looked over from higher up; only then is the camera pulled in.
        follow.riseLimit = 40f;
        // A level's big moment (the bomb, the station catching fire) is looked at for a moment.
        follow.glanceSeconds = 1.6f;
        // A stiff yaw spring: while the dragon turns steadily the view trails its heading by the smoothing time,
        // 0.1 s; it never trails by more than 0.15 s, so it sits on the heading (never past it) 0.15 s after a turn.
        follow.smooth = 0.1f;
        follow.maxLag = 0.15f;
        dragon.AddComponent<MouseLook>().View = follow;
        follow.lineOfSightMask = LayerMask.GetMask(CityBuilder.BuildingLayer);
        follow.lineOfSightRadius = 1f;
        // The camera button's fixed views ride with the dragon: high above the street behind it, and ahead facing it.
        follow.cameraSwitchView =
        [
            Viewpoint(dragon, "High view", new Vector3(0f, 34f, 16f)),
            Viewpoint(dragon, "Front view", new Vector3(0f, 6f, -18f)),
        ];
        return follow;
    }

    private static Transform Viewpoint(SceneObject dragon, string name, Vector3 offset)
    {
        var view = dragon.CreateChild(name, offset);
        view.Transform.LocalRotation = Angles.LookRotation(new Vector3(0, 2.5f, 0) - offset, Vector3.UnitY);
        return view.Transform;
    }
}
