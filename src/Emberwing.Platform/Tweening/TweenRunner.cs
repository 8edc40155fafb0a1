using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Platform.Tweening;

/// <summary>Advances every tween of an engine once per frame, after routines and delayed calls.</summary>
/// <remarks>Tweens run on scaled time unless set to ignore the time scale, so a paused game holds them.</remarks>
public sealed class TweenRunner
{
    private readonly List<Tween> _running = [];
    private readonly Engine _engine;

    internal TweenRunner(Engine engine) => _engine = engine;

    /// <summary>The number of tweens still running.</summary>
    public int Count => _running.Count;

    /// <summary>Moves a float from its current value to <paramref name="to"/>; the first reading happens now.</summary>
    public Tween Value(object target, Func<float> get, Action<float> set, float to, float duration)
    {
        var from = get();
        return Add(new Tween(target, duration, t => set(from + ((to - from) * t))));
    }

    /// <summary>Moves a 2-vector from its current value to <paramref name="to"/>.</summary>
    public Tween Value(object target, Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration)
    {
        var from = get();
        return Add(new Tween(target, duration, t => set(Vector2.Lerp(from, to, t))));
    }

    /// <summary>Turns a transform's local rotation to Euler angles (degrees) along the shortest path.</summary>
    public Tween LocalRotation(Transform target, Vector3 eulerDegrees, float duration) =>
        Add(MakeLocalRotation(target, eulerDegrees, duration));

    /// <summary>Makes the turn <see cref="LocalRotation"/> would start from the rotation the transform has now, but leaves it stopped (done) until <see cref="Restart"/> runs it.</summary>
    /// <remarks>For a motion repeated all level long, made while the level is set up rather than at its first run.</remarks>
    public Tween PrepareLocalRotation(Transform target, Vector3 eulerDegrees, float duration)
    {
        var tween = MakeLocalRotation(target, eulerDegrees, duration);
        tween.IsDone = true;
        return tween;
    }

    /// <summary>Waits, then calls <paramref name="action"/>; a tween with nothing to move.</summary>
    public Tween DelayedCall(object target, float seconds, Action action) =>
        Add(new Tween(target, 0f, static _ => { })).SetDelay(seconds).SetOnComplete(action);

    /// <summary>Stops every tween on <paramref name="target"/> where it stands, without completion calls.</summary>
    public void Cancel(object target)
    {
        foreach (var t in _running)
        {
            if (ReferenceEquals(t.Target, target))
            {
                t.IsDone = true;
            }
        }
    }

    /// <summary>True when a tween on <paramref name="target"/> is running.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _running)
        {
            if (!t.IsDone && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs a tween again from the start, between the values and with the settings it was made with; one still running starts over.</summary>
    /// <remarks>For a motion repeated all level long (a turret's turn every second), so repeating it makes nothing new.</remarks>
    public Tween Restart(Tween tween)
    {
        tween.IsDone = false;
        tween.Begin(_engine.Time);
        if (!tween.IsListed)
        {
            tween.IsListed = true;
            _running.Add(tween);
        }

        return tween;
    }

    internal void Tick()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _running[i];
            if (!t.IsDone)
            {
                t.Advance(_engine.Time);
            }
        }

        _running.RemoveAll(static t =>
        {
            t.IsListed = !t.IsDone;
            return t.IsDone;
        });
    }

    private static Tween MakeLocalRotation(Transform target, Vector3 eulerDegrees, float duration)
    {
        var from = target.LocalRotation;
        var to = Mathematics.Angles.FromEuler(eulerDegrees);
        return new Tween(target, duration, t => target.LocalRotation = Quaternion.Slerp(from, to, t));
    }

    private Tween Add(Tween tween)
    {
        tween.Begin(_engine.Time);
        tween.IsListed = true;
        _running.Add(tween);
        return tween;
    }
}
