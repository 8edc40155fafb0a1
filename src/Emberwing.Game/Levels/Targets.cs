using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Models;
using Emberwing.Game.Population;
using Emberwing.Game.Scenes;
using Emberwing.Game.Sounds;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.Minimap;
using Emberwing.Platform.Paths;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Levels;

/// <summary>Turns models into live targets: colliders, movers, reaction components and radar icons.</summary>
public static class Targets
{
    private static readonly ColorRgba PoliceIcon = new(70, 140, 255);
    private static readonly ColorRgba CitizenIcon = new(250, 250, 250);
    private static readonly ColorRgba HostileIcon = new(255, 60, 50);

    // One downward chevron, point first, so it reads as "this one" from any side; cyan, apart from the fire, the
    // muzzle flashes and the red of what shoots back.
    private static readonly Mesh MarkerMesh = new MeshBuilder()
        .Cylinder(new Vector3(0, 0.8f, 0), 0f, 0.9f, 1.3f, 6, new ColorRgba(60, 225, 255))
        .Build("target marker");

    // The colour-blind-safe marker tells by shape and contrast: a white diamond with a black band, ringed by white studs.
    private static readonly Mesh SafeMarkerMesh = SafeMarker().Build("colour-blind target marker");

    /// <summary>A police car under <paramref name="container"/> that drives <paramref name="route"/> once it is woken.</summary>
    public static SceneObject PoliceCar(SceneObject container, SplinePath route, float speed)
    {
        var parts = PoliceCarModel.Create(container, Vector3.Zero);
        var car = parts.Root;
        car.AddComponent<BoxCollider>().Size = new Vector3(2.2f, 1.7f, 4.8f);
        car.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0.85f, 0);
        var follower = car.AddComponent<SplineFollower>();
        follower.Path = route;
        follower.Speed = speed;
        var reaction = car.AddComponent<policeCarDetectHit>();
        reaction.sp = follower;
        AddWheels(parts.Wheels);
        GameSounds.PlayWhileActive(car, GameSounds.Siren, loop: true, volume: 0.2f);
        GameSounds.Boom(car.GetChild(0));
        Icon(car, PoliceIcon, 9f);
        Marker(car, car.GetChild(0), 3.4f);
        car.SetActive(false);
        return car;
    }

    /// <summary>A parked police car or army jeep: a hit leaves it burning, and it is removed 2 s later.</summary>
    public static SceneObject ParkedVehicle(SceneObject parent, Vector3 position, float headingDegrees, bool jeep)
    {
        var vehicle = jeep ? JeepModel.Create(parent, Vector3.Zero).Root : PoliceCarModel.Create(parent, Vector3.Zero).Root;
        vehicle.Transform.Position = position;
        vehicle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
        var body = vehicle.AddComponent<BoxCollider>();
        body.Size = new Vector3(2.2f, 1.8f, 4.6f);
        body.Center = new Vector3(0, 0.9f, 0);
        vehicle.AddComponent<policeCarDetectHit>().isStatic = true;
        GameSounds.Boom(vehicle.GetChild(0));
        Icon(vehicle, jeep ? HostileIcon : PoliceIcon, 8f);
        Marker(vehicle, vehicle.GetChild(0), 3.4f);
        return vehicle;
    }

    /// <summary>A soldier on guard: turns to the dragon when it comes near.</summary>
    public static SceneObject Soldier(SceneObject parent, Vector3 position, Transform dragon)
    {
        var parts = SoldierModel.Create(parent, Vector3.Zero);
        var soldier = parts.Root;
        soldier.Transform.Position = position;
        PersonBody(soldier);
        var animator = soldier.AddComponent<Animator>();
        animator.Controller = PersonAnimator.Unit;
        var reaction = soldier.AddComponent<DetetFire>();
        reaction.anim = animator;
        reaction.player = dragon;
        reaction.muzleParticle = parts.MuzzleFlash;
        Flash(soldier, animator, reaction.muzleParticle);
        Icon(soldier, HostileIcon, 6f);
        Marker(soldier, soldier.GetChild(1).GetChild(0), 3f);
        return soldier;
    }

    /// <summary>A police helicopter hovering with its rotors turning; fire leaves it smoking.</summary>
    public static SceneObject Helicopter(SceneObject parent, Vector3 position)
    {
        var helicopter = HelicopterModel.Create(parent, Vector3.Zero);
        helicopter.Transform.Position = position;
        var body = helicopter.AddComponent<BoxCollider>();
        body.Size = new Vector3(3f, 3f, 9f);
        var rotors = helicopter.AddComponent<LegacyAnimation>();
        rotors.Clip = RotorSpin;
        GameSounds.PlayWhileActive(helicopter, GameSounds.Rotor, loop: true, volume: 0.3f);
        return helicopter;
    }

    private static readonly AnimationClip RotorSpin = new(
        "RotorSpin",
        ProceduralClips.Rotor("Rotor", 3f).Length,
        WrapMode.Loop,
        [.. ProceduralClips.Rotor("Rotor", 3f).Tracks, .. ProceduralClips.Rotor("TailRotor", 3f, Vector3.UnitX).Tracks]);

    /// <summary>A fleeing citizen who walks <paramref name="route"/> toward the evacuation point.</summary>
    public static SceneObject FleeingCitizen(SceneObject container, SplinePath route, int variant, float speed)
    {
        var (citizen, follower, animator) = WalkingCitizen(container, Tags.L4Citizen, route, variant, speed);
        var reaction = citizen.AddComponent<DetectHitL4>();
        reaction.sp = follower;
        reaction.anim = animator;
        return citizen;
    }

    /// <summary>A police station, scaled to fit a street crossing; fire burns it down.</summary>
    public static SceneObject PoliceStation(SceneObject parent, Vector3 position, float scale)
    {
        var station = PoliceStationModel.Create(parent, Vector3.Zero);
        station.Transform.Position = position;
        station.Transform.LocalScale = new Vector3(scale);
        var walls = station.AddComponent<BoxCollider>();
        walls.Size = new Vector3(18f, 8f, 12f);
        walls.Center = new Vector3(0, 4f, 0);
        Icon(station, PoliceIcon, 14f);
        return station;
    }

    /// <summary>A police officer who opens fire and turns to the dragon when it comes near.</summary>
    public static SceneObject PoliceUnit(SceneObject parent, Vector3 position, Transform dragon)
    {
        var parts = PoliceUnitModel.Create(parent, Vector3.Zero);
        var unit = parts.Root;
        unit.Transform.Position = position;
        PersonBody(parts.Officer);
        var animator = unit.AddComponent<Animator>();
        animator.Controller = PersonAnimator.Unit;
        var reaction = unit.AddComponent<PoliceDetectFire>();
        reaction.anim = animator;
        reaction.player = dragon;
        reaction.muzleParticle = parts.MuzzleFlash;
        Flash(unit, animator, reaction.muzleParticle);
        Icon(unit, PoliceIcon, 6f);
        Marker(unit, parts.Officer.GetChild(1).GetChild(0), 3f);
        return unit;
    }

    /// <summary>A machine-gun nest with its danger zone; one fire hit blows it up, and it is gone 5 s later.</summary>
    public static SceneObject MachineGunNest(SceneObject container, Vector3 position, float zoneRadius, LevelContext context)
    {
        var parts = MachineGunModel.Create(container, Vector3.Zero);
        var nest = parts.Root;
        nest.Transform.Position = position;
        var gun = parts.Gun;
        gun.Tag = Tags.MachineGun;
        var gunBody = gun.AddComponent<BoxCollider>();
        gunBody.Size = new Vector3(2.4f, 1.6f, 3f);
        var gunfire = gun.AddComponent<AudioSource>();
        gunfire.Clip = GameSounds.Gunfire;
        gunfire.Loop = true;
        gunfire.PlayOnAwake = true;
        gunfire.Enabled = false;
        gunfire.Spatial = true;
        gunfire.Volume = 0.4f;
        gunfire.NearDistance = 8f;
        gunfire.FarDistance = 70f;

        var zoneObject = nest.CreateChild("Danger Zone");
        var zoneVolume = zoneObject.AddComponent<SphereCollider>();
        zoneVolume.IsTrigger = true;
        zoneVolume.Radius = zoneRadius;
        var zone = zoneObject.AddComponent<DangerZone>();
        zone.Gun = gun;
        zone.GunTurret = parts.Turret;
        zone.Glow = parts.Glow;
        zone.Dragon = context.Dragon.Transform;
        zone.Healthbar = context.Healthbar;

        var machineGun = gun.AddComponent<MachineGun>();
        machineGun.Explosion = parts.Explosion;
        machineGun.Dangerzone = zoneObject;
        parts.Explosion.AddComponent<onEnableDestroy>();
        GameSounds.Boom(parts.Explosion);
        Icon(gun, HostileIcon, 9f);
        Marker(nest, parts.Explosion, 3.5f);
        return nest;
    }

    /// <summary>A goal marker on the ground with a trigger volume across the street: what reaches it gets somewhere it must not.</summary>
    public static SceneObject GoalMarker(SceneObject parent, string name, Vector3 position, ColorRgba color)
    {
        var marker = DestinationMarker.Create(parent, Vector3.Zero, color);
        marker.Transform.Position = position;
        marker.Name = name;
        var volume = marker.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(14f, 6f, 6f);
        volume.Center = new Vector3(0, 3f, 0);
        return marker;
    }

    /// <summary>A path through world points, kept under <paramref name="parent"/>.</summary>
    public static SplinePath Route(SceneObject parent, string name, params Vector3[] worldPoints)
    {
        var route = parent.CreateChild(name);
        route.Transform.Position = Vector3.Zero;
        route.Transform.Rotation = Quaternion.Identity;
        return route.AddComponent<SplinePath>().SetPoints(worldPoints);
    }

    /// <summary>A training dummy: fire sets it burning once and its collider goes, so it is counted once.</summary>
    public static SceneObject Dummy(SceneObject parent, Vector3 position)
    {
        var dummy = TrainingDummyModel.Create(parent, Vector3.Zero);
        dummy.Transform.Position = position;
        PersonBody(dummy);
        Marker(dummy, dummy.GetChild(0), 3f);
        return dummy;
    }

    /// <summary>A citizen strolling a closed loop: claws make it flee, the third claw or fire kills it.</summary>
    public static SceneObject Citizen(SceneObject parent, SplinePath walk, int variant)
    {
        var (citizen, follower, animator) = WalkingCitizen(parent, Tags.Citizen, walk, variant, speed: 1.8f);
        follower.Loop = true;
        var reaction = citizen.AddComponent<DetectHit>();
        reaction.sp = follower;
        reaction.anim = animator;
        return citizen;
    }

    /// <summary>A citizen with its hit box, walk, animator and radar icon; the caller adds how it reacts.</summary>
    private static (SceneObject Citizen, SplineFollower Follower, Animator Animator) WalkingCitizen(
        SceneObject parent, string tag, SplinePath walk, int variant, float speed)
    {
        var citizen = CitizenModel.Create(parent, Vector3.Zero, variant, tag);
        PersonBody(citizen);
        var follower = citizen.AddComponent<SplineFollower>();
        follower.Path = walk;
        follower.Speed = speed;
        var animator = citizen.AddComponent<Animator>();
        animator.Controller = PersonAnimator.Citizen;
        Icon(citizen, CitizenIcon, 7f);
        Marker(citizen, citizen.GetChild(0).GetChild(0), 3f);
        return (citizen, follower, animator);
    }

    private static void Flash(SceneObject unit, Animator animator, SceneObject muzzle)
    {
        var flash = unit.AddComponent<MuzzleFlash>();
        flash.anim = animator;
        flash.muzzle = muzzle;
    }

    /// <summary>A person-sized box that fire and claws hit and goal volumes notice.</summary>
    private static void PersonBody(SceneObject person)
    {
        var body = person.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.8f, 1.8f, 0.8f);
        body.Center = new Vector3(0, 0.9f, 0);
    }

    private static void AddWheels(IReadOnlyList<SceneObject> wheels)
    {
        foreach (var wheel in wheels)
        {
            var mover = wheel.AddComponent<WheelMover>();
            mover.X = true;
            mover.direction = -1f;
        }
    }

    /// <summary>Hangs a <see cref="TargetMarker"/> over <paramref name="target"/>, as its last child so the reactions' child layout stays.</summary>
    /// <summary>Puts the target chevron <paramref name="height"/> metres over <paramref name="target"/>; it goes out once <paramref name="burntSign"/> shows.</summary>
    internal static void Marker(SceneObject target, SceneObject burntSign, float height)
    {
        var marker = target.CreateChild("Target marker");
        ModelParts.Draw(marker, MarkerMesh, 0.9f);
        var safe = marker.CreateChild("Colour-blind marker");
        var script = marker.AddComponent<TargetMarker>();
        script.SafeLook = ModelParts.Draw(safe, SafeMarkerMesh, 0.9f);
        script.SafeLook.Enabled = false;
        script.burntSign = burntSign;
        script.height = height;
    }

    private static MeshBuilder SafeMarker()
    {
        var white = new ColorRgba(250, 250, 250);
        var builder = new MeshBuilder()
            .Cylinder(new Vector3(0, 0.55f, 0), 0f, 0.8f, 0.8f, 4, white)
            .Cylinder(new Vector3(0, 1.35f, 0), 0.8f, 0f, 0.8f, 4, white)
            .Cylinder(new Vector3(0, 0.95f, 0), 0.86f, 0.86f, 0.14f, 4, new ColorRgba(10, 10, 10));
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            builder.Box(new Vector3(1.35f * MathF.Cos(angle), 0.95f, 1.35f * MathF.Sin(angle)), new Vector3(0.22f), white);
        }

        return builder;
    }

    private static void Icon(SceneObject target, ColorRgba color, float size)
    {
        var icon = target.AddComponent<MinimapItem>();
        icon.Color = color;
        icon.Size = size;
    }
}
