using System.Numerics;
using Emberwing.Game.City;
using Emberwing.Game.Combat;
using Emberwing.Game.Menus;
using Emberwing.Game.Objectives;
using Emberwing.Game.Options;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;

namespace Emberwing.Game.Autopilot;

/// <summary>Plays the current level to a win using only the controls a player has and what a player sees.</summary>
/// <remarks>
/// It picks the nearest target that is not yet burning, those it sees moving first (they are the ones getting
/// away). When it can see the target down the street it flies at
/// street height straight for it; otherwise it flies over the rooftops to a point in the target's street, drops
/// into the street there, and goes on low. Near the target it turns to face it and holds the fire button while it
/// is in reach. It writes the same named axes the keyboard, gamepad and on-screen controls feed, before the
/// dragon's controller reads them. It closes each briefing with Enter, works through the tutorial by performing each
/// step's control, flies into goal volumes (a landing zone, a car to catch, a bomb crate) and, once a bomb is set,
/// climbs clear of it. After a win it takes Next, so a demo plays on from level to level.
/// </remarks>
[RunOrder(RunOrders.Autopilot)]
public sealed class Autopilot : Component
{
    private const float CruiseHeight = 50f;
    private const float StrikeHeight = 0.6f;
    private const float DescendWithin = 55f;
    private const float StandOff = 10f;
    private const float BackOffWithin = 7.5f;
    private const float KeepBurningSeconds = 0.5f;
    private const float FireReach = 13f;
    private const float FireCone = 10f;
    private const float NextAfterSeconds = 2f;

    private static readonly int BuildingMask = 1 << CityBuilder.BuildingLayer;

    // Sized for the targets of the busiest level, so a level filling up as it plays grows no list.
    private const int TargetCapacity = 128;

    private readonly List<SceneObject> _targets = new(TargetCapacity);
    private readonly Dictionary<SceneObject, Vector3> _lastSeen = new(TargetCapacity);
    private readonly List<SceneObject> _moving = new(TargetCapacity);
    private readonly List<SceneObject> _goals = new(TargetCapacity);
    private Platform.Scenes.Scene? _scene;
    private SceneObject? _dragon;
    private LevelManager? _levels;
    private readonly List<Emberwing.Platform.Physics.Collider> _overlaps = new(TargetCapacity);
    private SceneObject? _target;
    private float _keepBurning;
    private MissionUI? _briefing;
    private Tutorial? _tutorial;
    private MissionAI? _mission;
    private float _stepClock;
    private float _completeClock;

    protected override void Update()
    {
        if (_scene != Scenes.ActiveScene)
        {
            // A new scene: find its dragon and levels once, not every frame.
            _scene = Scenes.ActiveScene;
            var inLevel = Scenes.ActiveSceneName == SceneNames.GamePlay;
            _dragon = inLevel ? Engine.FindWithTag(Tags.Player) : null;
            // The pilot aims for itself, as a player who turned the aim assist off.
            if (_dragon?.GetComponent<AimAssist>() is { } assist)
            {
                assist.Enabled = false;
            }

            // The mouse stays the watcher's while the pilot flies.
            if (_dragon?.GetComponent<MouseLook>() is { } mouse)
            {
                mouse.Enabled = false;
            }

            _levels = inLevel ? FindObjectOfType<LevelManager>() : null;
            _target = null;
            _lastSeen.Clear();
            _briefing = inLevel ? FindObjectOfType<MissionUI>() : null;
            _tutorial = null;
            _mission = null;
            _completeClock = 0f;
            if (CurrentLevel() is { } root)
            {
                _tutorial = root.GetComponentInChildren<Tutorial>();
                _mission = root.GetComponentInChildren<MissionAI>();
            }
        }

        var dragon = _dragon;
        var level = CurrentLevel();
        if (dragon is null || level is null || GameManager.instance is { isCompleted: true } or { isOver: true })
        {
            Release();
            MoveOnAfterAWin();
            return;
        }

        if (_briefing is { panelMission.ActiveSelf: true })
        {
            // Read, then play: Enter closes the briefing as it would for a player.
            Input.Frame.QueuePress(Key.Enter);
            return;
        }

        if (_tutorial is { } tutorial && tutorial.count < Tutorial.Steps)
        {
            TutorialSteps.Perform(this, tutorial, ref _stepClock);
            return;
        }

        if (_mission is { mission: MissionAI.Mission.Mission5, once: true })
        {
            // The bomb is set: climb well clear of it and wait for the blast.
            Release();
            Input.SetAxis(InputAxes.Vertical, 1f);
            return;
        }

        _targets.Clear();
        TargetSight.Collect(level, _targets);
        var wasMoving = _target is not null && IsMoving(_target);
        UpdateSightings();
        if (_target is null || _target.IsDestroyed || !_targets.Contains(_target) || (!wasMoving && AnyMoving()))
        {
            // A target that just caught fire gets a moment more of the breath, as a player would give it.
            _keepBurning = _target is not null && Input.GetAxis(InputAxes.Fire) == 1f ? KeepBurningSeconds : 0f;
            _target = Nearest(dragon.Transform.Position);
        }

        if (_target is null)
        {
            Release();
            return;
        }

        Steer(dragon.Transform, _target.Transform.Position, TargetSight.IsGoal(_target));
        if (_keepBurning > 0f)
        {
            _keepBurning -= Time.DeltaTime;
            Input.SetAxis(InputAxes.Fire, 1f);
        }
    }

    private void Steer(Transform dragon, Vector3 target, bool intoIt)
    {
        var low = dragon.Position with { Y = StrikeHeight + 2.5f };
        var inSight = StreetView(low, target with { Y = low.Y });
        var goal = inSight ? target : StreetPoint(target, dragon.Position);
        var offset = (goal - dragon.Position) with { Y = 0f };
        var distance = offset.Length();
        var heading = dragon.Forward with { Y = 0f };
        var angle = SignedAngle(heading, offset);
        var targetDistance = ((target - dragon.Position) with { Y = 0f }).Length();

        // Over the rooftops until the target is in view down a street, or the street point is right below.
        var height = (inSight && targetDistance <= DescendWithin) || (!inSight && distance < 4f) ? StrikeHeight : CruiseHeight;
        if (!inSight && distance < 4f)
        {
            angle = SignedAngle(heading, (target - dragon.Position) with { Y = 0f });
        }

        var climb = Math.Clamp((height - dragon.Position.Y) / 2f, -1f, 1f);
        // Take off from the ground first: the climb axis only lifts a standing dragon when pushed past half.
        if (dragon.Position.Y < 0.5f && height > 0f)
        {
            climb = 1f;
        }

        // A goal is flown into; a target is burnt from a little way off.
        var forward = !inSight ? (distance > 4f ? 1f : 0f) : intoIt || targetDistance > 8f ? 1f : 0f;
        if (!intoIt && inSight && targetDistance < BackOffWithin)
        {
            // Too close for the breath to reach it (it would pass over): back off a little.
            forward = -1f;
        }

        if (MathF.Abs(angle) > 50f || (height == StrikeHeight && dragon.Position.Y > StrikeHeight + 8f))
        {
            forward *= 0.25f;
        }

        Input.SetAxis(InputAxes.Horizontal, Math.Clamp(angle / 25f, -1f, 1f));
        Input.SetAxis(InputAxes.Forward, forward);
        Input.SetAxis(InputAxes.Vertical, climb);
        Input.SetAxis(InputAxes.Fire, inSight && targetDistance < FireReach && MathF.Abs(angle) < FireCone ? 1f : 0f);
    }

    /// <summary>True when nothing solid stands between two points at street height, and the first is not inside a building.</summary>
    private bool StreetView(Vector3 from, Vector3 to)
    {
        _overlaps.Clear();
        if (Engine.Physics.OverlapSphere(from, 1.5f, _overlaps, BuildingMask) > 0)
        {
            return false;
        }

        var line = to - from;
        var length = line.Length();
        return length < 0.5f || !Engine.Physics.Raycast(from, line / length, out _, length, BuildingMask);
    }

    /// <summary>A point in the target's street, <see cref="StandOff"/> units from it on the side nearer the dragon.</summary>
    private static Vector3 StreetPoint(Vector3 target, Vector3 dragon)
    {
        var pitch = CityBuilder.BlockPitch;
        var onStreetAlongZ = MathF.Abs(target.X - (MathF.Round(target.X / pitch) * pitch)) < CityBuilder.StreetWidth / 2f;
        var toward = onStreetAlongZ ? dragon.Z - target.Z : dragon.X - target.X;
        var side = toward < 0f ? -1f : 1f;
        return onStreetAlongZ ? target + new Vector3(0, 0, side * StandOff) : target + new Vector3(side * StandOff, 0, 0);
    }

    /// <summary>A moment after a win, Enter takes the level-complete panel's Next (after the last level, its way to the ending), so the demo plays on through the levels.</summary>
    private void MoveOnAfterAWin()
    {
        if (GameManager.instance is not { isCompleted: true, isOver: false } manager || !manager.pnLevelComplete.ActiveSelf
            || !(manager.nextButton.ActiveSelf || manager.endingButton is { ActiveSelf: true }))
        {
            _completeClock = 0f;
            return;
        }

        _completeClock += Time.UnscaledDeltaTime;
        if (_completeClock >= NextAfterSeconds)
        {
            _completeClock = 0f;
            Input.Frame.QueuePress(Key.Enter);
        }
    }

    /// <summary>Lets go of every control axis.</summary>
    internal void Release()
    {
        Input.ClearAxis(InputAxes.Horizontal);
        Input.ClearAxis(InputAxes.Forward);
        Input.ClearAxis(InputAxes.Vertical);
        Input.ClearAxis(InputAxes.Fire);
        Input.ClearAxis(InputAxes.Claw);
    }

    private SceneObject? CurrentLevel() => _levels?.CurrentLevel;

    private void UpdateSightings()
    {
        _moving.Clear();
        foreach (var t in _targets)
        {
            var now = t.Transform.Position;
            if (_lastSeen.TryGetValue(t, out var before) && Vector3.DistanceSquared(before, now) > 1e-4f)
            {
                _moving.Add(t);
            }

            _lastSeen[t] = now;
        }
    }

    private bool IsMoving(SceneObject target) => _moving.Contains(target);

    private bool AnyMoving() => _moving.Count > 0;

    private SceneObject? Nearest(Vector3 origin)
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        _goals.Clear();
        foreach (var t in _targets)
        {
            if (TargetSight.IsGoal(t))
            {
                _goals.Add(t);
            }
        }

        // A goal comes first: it is what the level asks for, and what stands around it may be out of the breath's reach.
        var choices = _goals.Count > 0 ? _goals : _moving.Count > 0 ? _moving : _targets;
        foreach (var t in choices)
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
    internal static float SignedAngle(Vector3 from, Vector3 to)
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
