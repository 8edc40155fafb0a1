using System.Numerics;
using Emberwing.Game.Autopilot;
using Emberwing.Game.Menus;
using Emberwing.Game.Population;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Fixtures;

/// <summary>Plays a level on the keyboard as a newcomer does: goes for the nearest marked target (or where the arrow points), flies over the roofs to far ones, walks right up to it holding the fire, as the hints say.</summary>
/// <remarks>
/// It looks only at what the screen shows (the chevrons, the arrow, the dragon) and decides again every
/// <see cref="ReactionFrames"/> frames, holding W, A, D, E, Q and Space as a player's fingers do; it knows none of the
/// autopilot's rules. A try differs from the next in its reaction time and how finely it lines up its turns.
/// </remarks>
internal sealed class KeyPlayer(HeadlessHost host, int attempt)
{
    private const float Cruise = 45f;
    private const float FireReach = 13f;

    private readonly List<SceneObject> _targets = [];
    private readonly int _reaction = 6 + (3 * attempt);
    private readonly float _lineUp = 5f + (2f * attempt);
    private Vector3 _lastPosition;
    private int _stuckFrames;
    private int _climbFrames;
    private int _frame;

    private int ReactionFrames => _reaction;

    /// <summary>Plays until the level ends or <paramref name="seconds"/> of play pass; true when it was won.</summary>
    public bool Play(double seconds)
    {
        var frames = (int)(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            if (GameManager.instance is { isCompleted: true } or { isOver: true })
            {
                break;
            }

            if (_frame++ % ReactionFrames == 0)
            {
                Decide();
            }

            host.StepFrames();
        }

        Release();
        return GameManager.instance is { isCompleted: true };
    }

    // The key each tutorial message names, in step order; the last four are pressed, the first five held a moment.
    private static readonly Key[] TutorialKeys = [Key.W, Key.D, Key.F, Key.E, Key.Space, Key.H, Key.M, Key.O, Key.R];

    private void Decide()
    {
        if (host.Engine.FindObjectOfType<Tutorial>() is { } tutorial && tutorial.count < Tutorial.Steps && tutorial.tutorials[tutorial.count].ActiveSelf)
        {
            // Reads the message, then does what it says.
            var key = TutorialKeys[tutorial.count];
            var held = _frame % 60 < 20;
            Release();
            if (tutorial.count < 5)
            {
                Hold(key, held);
            }
            else if (held)
            {
                host.Press(key);
            }

            return;
        }

        var dragon = host.Engine.FindWithTag(Tags.Player)!.Transform;
        var levels = host.Engine.FindObjectOfType<LevelManager>()!;
        _targets.Clear();
        if (levels.CurrentLevel is { } level)
        {
            TargetSight.Collect(level, _targets);
        }

        var here = dragon.Position;
        Transform? aim = null;
        var best = float.MaxValue;
        foreach (var target in _targets)
        {
            var d = Vector3.Distance(target.Transform.Position, here);
            if (d < best)
            {
                best = d;
                aim = target.Transform;
            }
        }

        // No marker in sight: the arrow says where to go.
        aim ??= host.Engine.FindObjectOfType<LookAtTargetController>()?.Target;
        if (aim is null || aim.SceneObject.IsDestroyed)
        {
            Release();
            return;
        }

        var goal = TargetSight.IsGoal(aim.SceneObject);
        var toward = aim.Position - here;
        var flat = toward with { Y = 0f };
        var distance = flat.Length();
        var heading = Vector3.Normalize(dragon.Forward with { Y = 0f });
        var bearing = distance < 0.5f ? 0f : RightOf(heading, flat);

        Hold(Key.D, bearing > _lineUp);
        Hold(Key.A, bearing < -_lineUp);

        // Far away: up over the roofs; close: down to the target's height. Stuck against a wall: climb a while.
        var moved = Vector3.Distance(here, _lastPosition);
        _lastPosition = here;
        _stuckFrames = moved < 0.05f * ReactionFrames ? _stuckFrames + ReactionFrames : 0;
        if (_stuckFrames > 90)
        {
            _climbFrames = 60;
            _stuckFrames = 0;
        }

        _climbFrames = Math.Max(0, _climbFrames - ReactionFrames);
        var wantHeight = distance > 45f ? Cruise : aim.Position.Y + (goal ? 1f : 0.5f);
        Hold(Key.E, _climbFrames > 0 || here.Y < wantHeight - 1.5f);
        Hold(Key.Q, _climbFrames == 0 && here.Y > wantHeight + 1.5f && distance < 60f);

        var facing = MathF.Abs(bearing) < 45f;
        Hold(Key.W, _climbFrames > 0 || (facing && (goal || distance > 2.5f)));
        Hold(Key.Space, !goal && facing && toward.Length() < FireReach + 3f);
    }

    private static float RightOf(Vector3 from, Vector3 to)
    {
        var d = (MathF.Atan2(to.X, -to.Z) - MathF.Atan2(from.X, -from.Z)) * 180f / MathF.PI;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    private void Hold(Key key, bool held) => host.HoldKey(key, held);

    private void Release()
    {
        foreach (var key in new[] { Key.W, Key.A, Key.D, Key.E, Key.Q, Key.Space })
        {
            host.HoldKey(key, false);
        }
    }
}
