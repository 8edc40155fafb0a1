/*
 * Fills a scene with a fixed set of demo stations made wholly from code: the station methods
 * create objects, give them meshes built on the spot and add the components that move them
 * afterwards. Build is the entry point; it sets the light and camera, runs the station methods,
 * and keeps the camera, animator, marker and particle system they yield, because the HUD is built
 * last from those four. The class holds no state beyond its read-only colours and presets. The
 * on-screen stick and button reach the marker through shared axis names in InputAxes, not through
 * object references.
 */
using System.Numerics;
using Emberwing.Game.City;
using Emberwing.Game.Models;
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Minimap;
using Emberwing.Platform.Particles;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Sandbox;

/// <summary>A showroom of the engine, laid out so one look from its camera shows every feature at work.</summary>
/// <remarks>
/// Seen from the camera (looking toward -z): at the back, boxes raining onto the ground (left), a sweeping ray that
/// stops at the first wall (middle), and a spray of particles flashing the wall it hits, with smoke rising (right);
/// in front, a trigger zone a shuttle passes through (left), the dragon switching animations (middle) and a marker
/// driven by the on-screen stick (right). The HUD (<see cref="SandboxHud"/>) adds the UI widgets and names everything.
/// </remarks>
public static class SandboxBuilder
{
    private static readonly ColorRgba TileLight = new(104, 110, 122);
    private static readonly ColorRgba TileDark = new(86, 91, 102);
    private static readonly ColorRgba Concrete = new(120, 118, 114);
    private static readonly ColorRgba Steel = new(64, 68, 78);

    /// <summary>
    /// No colours are set here, because ParticleColorToolbar writes StartColor and EndColor in its
    /// Start and again on each new choice. RateOverTime is 0, so the puffs come from the bursts
    /// that BuildSpray adds. CollisionEnabled is what makes the wall flash: ParticleHitRelay acts
    /// on collisions alone.
    /// </summary>
    private static readonly ParticlePreset Spray = new()
    {
        MaxParticles = 1500,
        Duration = 1.2f,
        RateOverTime = 0f,
        StartLifetime = 1.4f,
        StartSpeed = 10f,
        StartSize = 0.55f,
        StartSizeFactor = 0.6f,
        EndSizeFactor = 2.4f,
        ConeAngle = 9f,
        GravityModifier = 0.12f,
        CollisionEnabled = true,
        BlendMode = ParticleBlendMode.Additive,
    };

    /// <summary>
    /// The slightly negative GravityModifier keeps the puffs rising, and the end colour has alpha 0
    /// so that they fade away instead of popping out of view. At 14 a second, each living 4
    /// seconds, about 56 are alive at once.
    /// </summary>
    private static readonly ParticlePreset SmokeColumn = new()
    {
        BlendMode = ParticleBlendMode.Alpha,
        RateOverTime = 14f,
        StartLifetime = 4f,
        StartSpeed = 1.3f,
        ConeAngle = 14f,
        StartSize = 1.3f,
        StartSizeFactor = 0.7f,
        EndSizeFactor = 3.2f,
        GravityModifier = -0.03f,
        StartColor = new ColorRgba(150, 152, 160, 170),
        EndColor = new ColorRgba(205, 206, 212, 0),
    };

    /// <summary>
    /// PlayOnAwake is off because the fire has to wait for the dragon's "ground fire" state. At 150
    /// a second living 0.9 seconds about 135 are alive, well under the cap of 600. The bounce lets
    /// the flames spread over the ground.
    /// </summary>
    private static readonly ParticlePreset GroundFire = new()
    {
        PlayOnAwake = false,
        MaxParticles = 600,
        RateOverTime = 150f,
        StartLifetime = 0.9f,
        StartSpeed = 11f,
        ConeAngle = 14f,
        StartSize = 0.6f,
        StartSizeFactor = 0.5f,
        EndSizeFactor = 3f,
        GravityModifier = -0.15f,
        StartColor = new ColorRgba(255, 210, 100, 150),
        EndColor = new ColorRgba(230, 40, 0, 0),
        CollisionEnabled = true,
        CollisionResponse = ParticleCollisionResponse.Bounce,
        Bounciness = 0.7f,
    };

    /// <summary>
    /// With RateOverTime at 0 nothing flies until BurstOnButton asks for it. Full gravity and a
    /// weak bounce make the sparks fall back and settle on the ground.
    /// </summary>
    private static readonly ParticlePreset MarkerSparks = new()
    {
        RateOverTime = 0f,
        StartLifetime = 1.3f,
        StartSpeed = 7f,
        ConeAngle = 50f,
        StartSize = 0.3f,
        EndSizeFactor = 0.4f,
        GravityModifier = 1f,
        CollisionEnabled = true,
        CollisionResponse = ParticleCollisionResponse.Bounce,
        Bounciness = 0.4f,
        StartColor = new ColorRgba(255, 255, 210),
        EndColor = new ColorRgba(255, 120, 20, 0),
    };

    private static readonly ColorRgba[] BoxColors =
    [
        new(232, 140, 52), new(240, 200, 72), new(204, 82, 62), new(118, 170, 232), new(150, 210, 118),
    ];

    /// <summary>Builds the showroom into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        // Sky and fog share one colour so that distant ground fades into the sky; change the two
        // together.
        scene.Lighting.SkyColor = new ColorRgba(58, 70, 92);
        scene.Lighting.FogColor = new ColorRgba(58, 70, 92);
        scene.Lighting.FogDensity = 0.006f;
        scene.Lighting.AmbientLight = new Vector3(0.42f, 0.44f, 0.5f);

        var sun = scene.Create("Sun");
        // The vector is the way the light travels: mostly down, and toward -z like the camera's
        // view, so the sides facing the camera are lit.
        sun.Transform.Rotation = Angles.LookRotation(new Vector3(-0.35f, -1f, -0.55f), Vector3.UnitY);
        sun.AddComponent<Light>().Intensity = 0.95f;

        var cameraObject = scene.Create("Main Camera", new Vector3(0f, 18f, 22f));
        cameraObject.Tag = Tags.MainCamera;
        // The aim point is 18 below and 26.5 in front of the camera, which gives a view tilted
        // down by about 34 degrees.
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, -4.5f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;

        BuildGround(scene);
        BuildFallingBoxes(scene);
        BuildTriggerZone(scene);
        BuildRaycast(scene);
        var spray = BuildSpray(scene);
        var animator = BuildDragon(scene);
        var marker = BuildMarker(scene);
        DeclareControls(scene);

        // Runs after the stations because SandboxParts needs the objects they returned.
        SandboxHud.Build(scene, new SandboxParts(camera, animator, marker, spray));
    }

    /// <summary>
    /// All tiles go into one mesh with one box collider, so tumbling boxes meet a single flat
    /// surface with no inner edges to catch on.
    /// </summary>
    private static void BuildGround(Scene scene)
    {
        const int Tiles = 16;
        const float Tile = 4f;
        var mesh = new MeshBuilder();
        for (var i = 0; i < Tiles; i++)
        {
            for (var j = 0; j < Tiles - 4; j++)
            {
                // Centres the grid on the object's origin. In x, i = 0 gives (0 - 8 + 0.5) * 4 =
                // -30 and i = 15 gives 30, so with half a tile on each side the ground runs from
                // -32 to 32; in z its 12 rows run from -24 to 24.
                var center = new Vector3((i - (Tiles / 2f) + 0.5f) * Tile, 0f, (j - ((Tiles - 4) / 2f) + 0.5f) * Tile);
                mesh.Box(center, new Vector3(Tile, 1f, Tile), (i + j) % 2 == 0 ? TileLight : TileDark);
            }
        }

        // The slab is 1 thick, so sinking its centre by 0.5 puts the surface at y = 0, the height
        // the other stations are placed against.
        var ground = scene.Create("Ground", new Vector3(0f, -0.5f, -4f));
        ground.IsStatic = true;
        ground.Layer = CityBuilder.GroundLayer;
        ground.AddComponent<MeshRenderer>().Mesh = mesh.Build("sandbox-ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(Tiles * Tile, 1f, (Tiles - 4) * Tile);
    }

    /// <summary>Nine boxes over the back left: six fall at once, three hang still for a second first; each is dropped again later.</summary>
    private static void BuildFallingBoxes(Scene scene)
    {
        var pile = scene.Create("Falling boxes");
        for (var k = 0; k < 9; k++)
        {
            // The column k % 3 sets the size: 1, 1.25 or 1.5.
            var size = 1f + (0.25f * (k % 3));
            var color = BoxColors[k % BoxColors.Length];
            // k % 3 picks the column and k / 3, an integer division, the row. The remainder
            // spreads the heights from 7 to below 15: k = 2 starts at 7 + 5.8 = 12.8, while k = 3
            // wraps from 8.7 to 0.7 and starts at 7.7.
            var position = new Vector3(-18.5f + (2.6f * (k % 3)) + (0.4f * (k / 3)), 7f + ((2.9f * k) % 8f), -13.5f + (2.4f * (k / 3)));
            var box = pile.CreateChild($"Box {k + 1}", position);
            // Box 1 starts level since k is 0; the others get a growing tilt, so they land on
            // edges and corners and tumble. DropCycle records this pose in its Start and restores
            // it after each fall.
            box.Transform.Rotation = Angles.FromEuler(17f * k, 31f * k, 11f * k);
            box.AddComponent<MeshRenderer>().Mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(size), color).Build($"sandbox-box-{k}");
            box.AddComponent<BoxCollider>().Size = new Vector3(size);
            // Mass equals volume, so the boxes share one density: 1 for the smallest, 3.375 for
            // the largest.
            box.AddComponent<Rigidbody>().Mass = size * size * size;
            var cycle = box.AddComponent<DropCycle>();
            // Holds k = 2, 5 and 8, which are also the largest boxes. With 0 a box is dynamic from
            // the start and falls at once.
            cycle.HoldSeconds = k % 3 == 2 ? 1f : 0f;
            // Runs from 2.5 seconds for the first box to 9.7 for the last, so the boxes go back at
            // different times and not as one group.
            cycle.FallSeconds = 2.5f + (0.9f * k);
            box.AddComponent<MinimapItem>().Color = color;
        }
    }

    /// <summary>A translucent trigger volume at the front left and a kinematic block shuttling through it.</summary>
    private static void BuildTriggerZone(Scene scene)
    {
        var size = new Vector3(6f, 2.5f, 5f);
        // Raised by half its height so that the volume stands on the ground.
        var zone = scene.Create("Trigger zone", new Vector3(-12f, size.Y / 2f, 1f));
        zone.AddComponent<MeshRenderer>().Mesh = new MeshBuilder().Box(Vector3.Zero, size, ColorRgba.White).Build("sandbox-trigger");
        // The mesh is white and the tint sits on the renderer, where it can change without a new
        // mesh; the low alpha lets the shuttle show through.
        zone.GetComponent<MeshRenderer>()!.Color = new ColorRgba(120, 220, 170, 70);
        var volume = zone.AddComponent<BoxCollider>();
        volume.Size = size;
        // As a trigger the volume reports the shuttle without blocking it.
        volume.IsTrigger = true;
        zone.AddComponent<TriggerLight>();

        var shuttle = scene.Create("Shuttle", new Vector3(-12f, 0.75f, 1f));
        shuttle.AddComponent<MeshRenderer>().Mesh = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(1.5f), new ColorRgba(60, 110, 230))
            .Box(new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.1f, 0.5f), new ColorRgba(230, 240, 255))
            .Build("sandbox-shuttle");
        shuttle.AddComponent<BoxCollider>().Size = new Vector3(1.5f);
        shuttle.AddComponent<Rigidbody>().IsKinematic = true;
        var path = shuttle.AddComponent<Shuttle>();
        // The zone ends 3 from its centre and the block is 0.75 to each side, so the block is
        // clear of it beyond 3.75. Keep the reach above that, or it never leaves the zone.
        path.Reach = new Vector3(4.8f, 0f, 0f);
        path.PeriodSeconds = 6f;
        shuttle.AddComponent<MinimapItem>().Color = new ColorRgba(80, 140, 255);
    }

    /// <summary>A turret sweeping a ray over a pillar and the wall behind it; a beam and a spark show where the ray stops.</summary>
    private static void BuildRaycast(Scene scene)
    {
        // Its near face is 10.7 from the turret head. A ray turned 24 degrees meets it about 4.8
        // from its middle, inside the half length of 6, so the wall still catches it.
        var wall = scene.Create("Far wall", new Vector3(5f, 1.5f, -11f));
        wall.IsStatic = true;
        wall.AddComponent<MeshRenderer>().Mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.6f, 3f, 12f), new ColorRgba(170, 172, 188)).Build("sandbox-far-wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 3f, 12f);

        // Stands between turret and wall. Seen from the head, it covers about 7.5 degrees to each
        // side; past that the ray goes on to the wall.
        var pillar = scene.Create("Pillar", new Vector3(0f, 1.5f, -11f));
        pillar.IsStatic = true;
        pillar.AddComponent<MeshRenderer>().Mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(1.4f, 3f, 1.4f), new ColorRgba(132, 146, 172)).Build("sandbox-pillar");
        pillar.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 3f, 1.4f);

        var turret = scene.Create("Turret", new Vector3(-6f, 0f, -11f));
        turret.AddComponent<MeshRenderer>().Mesh = new MeshBuilder()
            .Cylinder(new Vector3(0f, 0.5f, 0f), 0.7f, 0.55f, 1f, 10, Steel)
            .Build("sandbox-turret-base");
        var head = turret.CreateChild("Head", new Vector3(0f, 1.3f, 0f));
        // Turns the head toward +x, at the pillar; RayBeam casts along the head's forward, so the
        // sweep also steers the ray.
        head.Transform.Rotation = Angles.LookRotation(Vector3.UnitX, Vector3.UnitY);
        head.AddComponent<MeshRenderer>().Mesh = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(0.6f, 0.5f, 0.9f), new ColorRgba(90, 96, 110))
            .Box(new Vector3(0f, 0f, -0.5f), new Vector3(0.22f, 0.22f, 0.2f), new ColorRgba(255, 60, 50))
            .Build("sandbox-turret-head");
        var swing = head.AddComponent<Swing>();
        swing.AngleDegrees = 24f;
        swing.PeriodSeconds = 5f;

        // Beam and marker are root objects, since RayBeam gives them world poses and the beam a
        // scale equal to the ray's length, hence a mesh exactly 1 long in z. They get no collider,
        // so the ray cannot stop at what it draws.
        var beam = scene.Create("Beam");
        var beamRenderer = beam.AddComponent<MeshRenderer>();
        beamRenderer.Mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.09f, 0.09f, 1f), new ColorRgba(255, 60, 50)).Build("sandbox-beam");
        beamRenderer.Emission = 1.2f;
        var spark = scene.Create("Ray hit");
        var sparkRenderer = spark.AddComponent<MeshRenderer>();
        sparkRenderer.Mesh = new MeshBuilder().Sphere(Vector3.Zero, new Vector3(0.4f), 4, 8, new ColorRgba(255, 236, 120)).Build("sandbox-ray-hit");
        sparkRenderer.Emission = 1.5f;

        var ray = head.AddComponent<RayBeam>();
        ray.Beam = beam;
        ray.Marker = spark;
    }

    /// <summary>A nozzle spraying puffs of particles at a wall that flashes where they hit, and a column of smoke before the wall.</summary>
    private static ParticleSystem BuildSpray(Scene scene)
    {
        var wall = scene.Create("Spray wall", new Vector3(17f, 2f, -11f));
        wall.AddComponent<MeshRenderer>().Mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.8f, 4f, 10f), ColorRgba.White).Build("sandbox-spray-wall");
        // The colour must be on the renderer, not in the mesh: HitFlash reads it there in Start as
        // the colour to fade back to, and overwrites it while flashing.
        wall.GetComponent<MeshRenderer>()!.Color = Concrete;
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 4f, 10f);
        wall.AddComponent<HitFlash>();
        wall.AddComponent<MinimapItem>().Color = Concrete;

        // The wall's face is 7.6 away. At a speed of 10 a particle needs roughly 0.8 seconds,
        // within its lifetime of 1.4; a wall moved much farther off would stay unlit.
        var nozzle = scene.Create("Nozzle", new Vector3(9f, 1.6f, -11f));
        nozzle.Transform.Rotation = Angles.LookRotation(Vector3.UnitX, Vector3.UnitY);
        nozzle.AddComponent<MeshRenderer>().Mesh = new MeshBuilder()
            .Cylinder(new Vector3(0f, 0f, -0.3f), 0.35f, 0.25f, 1.2f, 10, Angles.FromEuler(90f, 0f, 0f), Steel)
            .Box(new Vector3(0f, -0.9f, 0.4f), new Vector3(0.3f, 1.4f, 0.3f), Steel)
            .Build("sandbox-nozzle");
        var spray = nozzle.AddComponent<ParticleSystem>();
        spray.RandomSeed = 11;
        spray.Apply(Spray);
        // Seven bursts of 35, from 0 to 0.6 seconds, give 245 particles in the first half of the
        // 1.2 second duration, then a pause in which the wall can fade.
        for (var i = 0; i < 7; i++)
        {
            spray.Bursts.Add(new ParticleBurst(i * 0.1f, 35));
        }

        // Looks up the ParticleSystem on its own object once, in Awake, so that component is added
        // first.
        nozzle.AddComponent<ParticleHitRelay>();

        var smoke = scene.Create("Smoke", new Vector3(15.6f, 0.3f, -7.5f));
        // Points the system straight up; unturned it would blow along the ground.
        smoke.Transform.Rotation = Angles.FromEuler(90f, 0f, 0f);
        var column = smoke.AddComponent<ParticleSystem>();
        column.RandomSeed = 12;
        column.Apply(SmokeColumn);
        return spray;
    }

    /// <summary>The dragon at the front middle, its animator cycled through its states, breathing fire while in "ground fire".</summary>
    /// <remarks>In that state the head points at the ground, so the flames bounce and spread over it.</remarks>
    private static Animator BuildDragon(Scene scene)
    {
        var dragon = scene.Create("Dragon", new Vector3(0f, 0f, 0.5f));
        dragon.Transform.Rotation = Angles.LookRotation(new Vector3(0.45f, 0f, 1f), Vector3.UnitY);
        // Creates the body parts that the Find chain below relies on, so it has to run first.
        DragonModel.Build(dragon);
        var animator = dragon.AddComponent<Animator>();
        animator.Controller = DragonAnimator.Controller;
        dragon.AddComponent<DragonStateCycle>().IntervalSeconds = 2f;
        dragon.AddComponent<MinimapItem>().Color = new ColorRgba(230, 40, 40);
        dragon.GetComponent<MinimapItem>()!.Size = 12f;

        // The names must match the model's hierarchy. The ! marks only silence the compiler, so a
        // renamed part ends in a NullReferenceException here.
        var head = dragon.Transform.Find("Body")!.Find("Neck")!.Find("Head")!.SceneObject;
        // A child of the head, so the flames follow wherever the animation points it.
        var mouth = head.CreateChild("Breath", new Vector3(0f, -0.1f, -1.4f));
        var breath = mouth.AddComponent<ParticleSystem>();
        breath.RandomSeed = 13;
        breath.Apply(GroundFire);
        mouth.AddComponent<BreathWhileFiring>().Animator = animator;
        return animator;
    }

    /// <summary>The cyan marker at the front right that the on-screen stick walks about, with a burst of sparks on the button.</summary>
    private static SceneObject BuildMarker(Scene scene)
    {
        var marker = scene.Create("Stick marker", new Vector3(10f, 0f, 3f));
        marker.AddComponent<MeshRenderer>().Mesh = new MeshBuilder()
            .Cylinder(new Vector3(0f, 0.04f, 0f), 1.3f, 1.3f, 0.08f, 20, new ColorRgba(20, 120, 130))
            .Cylinder(new Vector3(0f, 0.9f, 0f), 0.6f, 0f, 1.8f, 10, new ColorRgba(40, 230, 230))
            .Box(new Vector3(0f, 0.1f, -1.2f), new Vector3(0.3f, 0.12f, 0.9f), new ColorRgba(230, 255, 255))
            .Build("sandbox-marker");
        marker.GetComponent<MeshRenderer>()!.Emission = 0.25f;
        var mover = marker.AddComponent<AxisMover>();
        // These axis names must be the ones SandboxHud gives its TouchJoystick, or the stick moves
        // nothing.
        mover.HorizontalAxis = InputAxes.SandboxX;
        mover.VerticalAxis = InputAxes.SandboxY;
        mover.Radius = 6f;

        // Sits just above the cone's tip at 1.8 and moves along with the marker.
        var sparks = marker.CreateChild("Sparks", new Vector3(0f, 1.9f, 0f));
        sparks.Transform.Rotation = Angles.FromEuler(90f, 0f, 0f);
        var burst = sparks.AddComponent<ParticleSystem>();
        burst.RandomSeed = 14;
        burst.Apply(MarkerSparks);
        var button = sparks.AddComponent<BurstOnButton>();
        button.Axis = InputAxes.SandboxBurst;
        button.Count = 80;
        return marker;
    }

    /// <summary>
    /// Gives the scene its TouchControls and lets ControlBindings set them up for the sandbox axes
    /// used by the marker and the HUD.
    /// </summary>
    private static void DeclareControls(Scene scene) => ControlBindings.Sandbox(scene.Create("Controls").AddComponent<TouchControls>());
}
