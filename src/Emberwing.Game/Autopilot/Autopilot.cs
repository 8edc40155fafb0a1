using System.Numerics;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Autopilot;

/// <summary>Plays the current level to a win using only the controls a player has and what a player sees.</summary>
/// <remarks>
/// It picks the nearest target that is not yet burning, flies over the rooftops toward it, drops to street height
/// when close, turns to face it and holds the fire button while it is in reach. It writes the same named axes the
/// keyboard, gamepad and on-screen controls feed, before the dragon's controller reads them.
/// </remarks>
[RunOrder(-100)]
public sealed class Autopilot : Component
{
    private const float CruiseHeight = 50f;
    private const float StrikeHeight = 1.5f;
    private const float DescendWithin = 55f;
    private const float FireReach = 13f;
    private const float FireCone = 10f;

    private readonly List<SceneObject> _targets = [];
    private SceneObject? _target;

    protected override void Update()
    {
        var dragon = Scenes.ActiveSceneName == SceneNames.GamePlay ? Engine.FindWithTag("Player") : null;
        var level = dragon is null ? null : CurrentLevel();
        if (dragon is null || level is null || GameManager.instance is { isCompleted: true } or { isOver: true })
        {
            Release();
            return;
        }

        _targets.Clear();
        TargetSight.Collect(level, _targets);
        if (_target is null || _target.IsDestroyed || !_targets.Contains(_target))
        {
            _target = Nearest(dragon.Transform.Position);
        }

        if (_target is null)
        {
            Release();
            return;
        }

        Steer(dragon.Transform, _target.Transform.Position);
    }

    private void Steer(Transform dragon, Vector3 goal)
    {
        var offset = (goal - dragon.Position) with { Y = 0f };
        var distance = offset.Length();
        var heading = dragon.Forward with { Y = 0f };
        var angle = SignedAngle(heading, offset);

        var height = distance > DescendWithin ? CruiseHeight : StrikeHeight;
        var climb = Math.Clamp((height - dragon.Position.Y) / 2f, -1f, 1f);
        // Take off from the ground first: the climb axis only lifts a standing dragon when pushed past half.
        if (dragon.Position.Y < 0.5f && height > 0f)
        {
            climb = 1f;
        }

        var forward = distance > FireReach * 0.7f ? 1f : 0f;
        if (MathF.Abs(angle) > 50f || (distance <= DescendWithin && dragon.Position.Y > StrikeHeight + 8f))
        {
            forward *= 0.25f;
        }

        Input.SetAxis("horizontal", Math.Clamp(angle / 25f, -1f, 1f));
        Input.SetAxis("forward", forward);
        Input.SetAxis("vertical", climb);
        Input.SetAxis("Fire", distance < FireReach && MathF.Abs(angle) < FireCone ? 1f : 0f);
    }

    private void Release()
    {
        Input.ClearAxis("horizontal");
        Input.ClearAxis("forward");
        Input.ClearAxis("vertical");
        Input.ClearAxis("Fire");
    }

    private SceneObject? CurrentLevel()
    {
        var manager = FindObjectOfType<LevelManager>();
        if (manager is null || manager.curLevel < 1 || manager.curLevel > manager.Levels.Count)
        {
            return null;
        }

        return manager.Levels[manager.curLevel - 1];
    }

    private SceneObject? Nearest(Vector3 origin)
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var t in _targets)
        {
            var d = Vector3.DistanceSquared(origin with { Y = 0f }, t.Transform.Position with { Y = 0f });
            if (d < bestDistance)
            {
                bestDistance = d;
                best = t;
            }
        }

        return best;
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> about y; positive means to the right.</summary>
    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-6f || to.LengthSquared() < 1e-6f)
        {
            return 0f;
        }

        var a = MathF.Atan2(from.X, -from.Z);
        var b = MathF.Atan2(to.X, -to.Z);
        var d = (b - a) * 180f / MathF.PI;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
