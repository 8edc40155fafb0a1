using System.Numerics;
using Emberwing.Game.Autopilot;
using Emberwing.Game.Combat;
using Emberwing.Game.Levels;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Tests.Combat;

/// <summary>The standing dragon holds fire along the road while a police car or a citizen goes by beside its head, or a target stands a little off its heading.</summary>
public sealed class BreathPassTests
{
    private const float CarSpeed = 9f;
    private const float WalkSpeed = 2.2f;

    // What goes by, metres right of the mouth's line (negative: left), its speed (0: it stands, and the first figure is
    // degrees right of the heading), how far ahead of the mouth it starts or stands (negative: it comes from behind and
    // overtakes), the frame time (60 fps, or 25 fps as a slow machine's window runs), and whether it should burn.
    [Theory]
    [InlineData("car", 1f, CarSpeed, 30f, 60, true)]
    [InlineData("car", -1f, CarSpeed, 30f, 60, true)]
    [InlineData("car", 2f, CarSpeed, 30f, 60, true)]
    [InlineData("car", -2f, CarSpeed, 30f, 60, true)]
    [InlineData("car", 3f, CarSpeed, 30f, 60, true)]
    [InlineData("car", -3f, CarSpeed, 30f, 60, true)]
    [InlineData("citizen", 1f, WalkSpeed, 12f, 60, true)]
    [InlineData("citizen", -1f, WalkSpeed, 12f, 60, true)]
    [InlineData("citizen", 2f, WalkSpeed, 12f, 60, true)]
    [InlineData("citizen", -2f, WalkSpeed, 12f, 60, true)]
    [InlineData("citizen", 3f, WalkSpeed, 12f, 60, true)]
    [InlineData("citizen", -3f, WalkSpeed, 12f, 60, true)]
    [InlineData("car", 2f, CarSpeed, -12f, 60, true)]
    [InlineData("car", -3f, CarSpeed, -12f, 60, true)]
    [InlineData("citizen", 3f, WalkSpeed, -6f, 60, true)]
    [InlineData("car", 15f, 0f, 7f, 60, true)]
    [InlineData("citizen", -15f, 0f, 7f, 60, true)]
    [InlineData("officer", 15f, 0f, 7f, 60, true)]
    [InlineData("car", -20f, 0f, 9f, 60, true)]
    [InlineData("citizen", 20f, 0f, 9f, 60, true)]
    [InlineData("officer", -20f, 0f, 9f, 60, true)]
    [InlineData("car", 2f, CarSpeed, 30f, 25, true)]
    [InlineData("car", -3f, CarSpeed, 30f, 25, true)]
    [InlineData("citizen", 2f, WalkSpeed, 12f, 25, true)]
    [InlineData("citizen", -3f, WalkSpeed, 12f, 25, true)]
    [InlineData("officer", -20f, 0f, 9f, 25, true)]
    [InlineData("car", 3f, CarSpeed, -12f, 25, true)]
    [InlineData("car", 6f, CarSpeed, 30f, 60, false)]
    [InlineData("citizen", -6f, WalkSpeed, 12f, 60, false)]
    [InlineData("citizen", 45f, 0f, 7f, 60, false)]
    [InlineData("officer", 170f, 0f, 5f, 60, false)]
    public void Fire_held_along_the_road_burns_what_passes_beside_the_head_or_stands_just_off_the_heading_and_nothing_farther(
        string kind, float side, float speed, float ahead, int fps, bool burns)
    {
        using var host = GameHost.Level(3);
        var level = host.Engine.FindObjectOfType<LevelManager>()!.Levels[2];
        Quiet(level);
        host.AdvanceSeconds(0.8);
        var dragon = host.Engine.FindWithTag(Tags.Player)!;
        var mouth = dragon.GetComponent<DragonAnimation>()!.fire.Transform;
        var forward = Vector3.Normalize(dragon.Transform.Forward with { Y = 0f });
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var under = mouth.Position with { Y = 0f };

        // A standing target is given as degrees off the heading; a passing one as metres beside the line.
        var start = speed > 0f
            ? under + (forward * ahead) + (right * side)
            : under + (Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * MathF.PI / 180f)) * ahead);
        var end = speed > 0f ? under + (forward * (ahead < 0f ? 30f : -12f)) + (right * side) : start - (forward * 0.01f);
        var target = Place(level, kind, start, end, speed, dragon.Transform);

        host.HoldKey(Platform.Input.Key.Space);
        var frame = 1.0 / fps;
        var seconds = speed > 0f ? (MathF.Abs(ahead) + (ahead < 0f ? 20f : 8f)) / speed : 2.5f;
        var burnt = false;
        for (var t = 0.0; t < seconds && !burnt; t += frame)
        {
            host.Engine.Tick(frame);
            if (kind == "car" && side == 1f && ahead < 0f) { var aa = dragon.GetComponent<AimAssist>()!; var rel = target.Transform.Position - under; System.IO.File.AppendAllText("/tmp/dbg31.txt", $"{t:0.00} car {Vector3.Dot(rel, forward):0.0} chosen={aa.Chosen?.Name} bend={aa.Bend:0.0} mouth={mouth.Position} fwd={mouth.Forward}\n"); }
            burnt = target.IsDestroyed || TargetSight.IsFinished(target) || (kind == "car" && target.GetChild(0).ActiveSelf);
        }

        var at = target.IsDestroyed ? Vector3.Zero : target.Transform.Position - under;
        Assert.True(burnt == burns, $"{kind} {side} {(speed > 0f ? "m beside" : "degrees off")}, {fps} fps: burnt {burnt}; ended {Vector3.Dot(at, forward):0.0} m ahead, {Vector3.Dot(at, right):0.0} m right");
    }

    /// <summary>The level's own cars stay asleep, so the one under test is the only one near.</summary>
    private static void Quiet(SceneObject level)
    {
        level.Transform.Find("Spawner")!.SceneObject.SetActive(false);
        foreach (var car in level.Transform.Find("PoliceCars")!.SceneObject.Children)
        {
            car.SetActive(false);
        }
    }

    private static SceneObject Place(SceneObject level, string kind, Vector3 start, Vector3 end, float speed, Transform dragon)
    {
        switch (kind)
        {
            case "car" when speed > 0f:
                var car = Targets.PoliceCar(level, Targets.Route(level, "Pass", start, end), speed);
                car.SetActive(true);
                return car;
            case "car":
                return Targets.ParkedVehicle(level, start, 0f, jeep: false);
            case "citizen":
                return Targets.FleeingCitizen(level, Targets.Route(level, "Walk", start, end), variant: 3, speed);
            default:
                return Targets.PoliceUnit(level, start, dragon).GetChild(0);
        }
    }
}
