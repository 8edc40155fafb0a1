using System.Numerics;
using Emberwing.Game.Autopilot;
using Emberwing.Game.City;
using Emberwing.Game.Combat;
using Emberwing.Game.Flyers;
using Emberwing.Game.Levels;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Tests.Combat;

/// <summary>The follow camera over whole levels played by the autopilot: the dragon stays in the picture, seen past buildings and drones.</summary>
public sealed class CameraViewTests
{
    public static TheoryData<int> EveryLevel => [.. LevelTable.Numbers];

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void The_dragon_is_in_view_in_at_least_98_percent_of_the_frames(int level)
    {
        using var host = GameHost.Level(level);
        DemoMode.Enable(host.Engine);
        var dragon = host.Engine.FindWithTag(Tags.Player)!.Transform;
        var buildings = LayerMask.GetMask(CityBuilder.BuildingLayer);
        var frames = 0;
        var seen = 0;
        var reasons = new Dictionary<string, int>();

        host.RunUntil(
            () =>
            {
                // The follow camera's frames count; a level's opening flight over the city films from a camera of its own.
                var view = host.Engine.FindObjectOfType<Platform.Rendering.Camera>()!;
                if (view.GetComponent<FollowCameraBase>() is null)
                {
                    return GameManager.instance!.isCompleted || GameManager.instance.isOver;
                }

                frames++;
                var hidden = Hidden(host.Engine, view.Transform, view.FieldOfView, dragon.Position + new Vector3(0f, 1.8f, 0f), buildings);
                if (hidden is null)
                {
                    seen++;
                }
                else
                {
                    reasons[hidden] = reasons.GetValueOrDefault(hidden) + 1;
                }

                return GameManager.instance!.isCompleted || GameManager.instance.isOver;
            },
            timeoutSeconds: 240);

        var share = seen / (double)frames;
        Assert.True(share >= 0.98, $"level {level}: dragon in view in {share:P1} of {frames} frames; hidden: {string.Join(", ", reasons.Select(r => $"{r.Key} {r.Value}"))}");
    }

    /// <summary>Why the dragon's chest at <paramref name="chest"/> cannot be seen from the camera, or null when it can.</summary>
    private static string? Hidden(Engine engine, Transform camera, float fieldOfView, Vector3 chest, int buildings)
    {
        var toChest = chest - camera.Position;
        var distance = toChest.Length();
        var direction = toChest / distance;
        // A 16:9 picture: the half-angle across is wider than the half-angle up.
        var half = fieldOfView * 0.5f * MathF.PI / 180f;
        var local = Vector3.Transform(direction, Quaternion.Inverse(camera.Rotation));
        if (local.Z >= 0f || MathF.Abs(local.Y / -local.Z) > MathF.Tan(half) || MathF.Abs(local.X / -local.Z) > MathF.Tan(half) * 16f / 9f)
        {
            return "out of the picture";
        }

        if (engine.Physics.Raycast(camera.Position, direction, out _, distance, buildings))
        {
            return "behind a building";
        }

        foreach (var drone in engine.FindObjectsOfType<FlyingDroneScript>())
        {
            var faded = drone.GetComponent<CameraLineFade>() is { Faded: true };
            if (!faded && CameraLineFade.InLine(camera.Position, chest, drone.Transform.Position, 1.2f))
            {
                return "behind a drone";
            }
        }

        return null;
    }
}
