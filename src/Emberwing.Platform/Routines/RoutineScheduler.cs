/*
 * Steps iterator-based routines, each up to its next yield, and records what it then waits for.
 * Start runs the first step at once; after that Tick asks IsReady about each routine and calls
 * Advance on those whose wait is over. Stopping, failing and finishing all just set IsDone, and
 * the sweep at the end of Tick is the one place where routines leave the list, so bodies may start
 * and stop routines while it is being walked.
 */
using System.Collections;
using Emberwing.Platform.Core;
using Emberwing.Platform.Timing;

namespace Emberwing.Platform.Routines;

/// <summary>Runs every timed routine of an engine once per frame, after the frame updates.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _active = [];
    private readonly Engine _engine;

    internal RoutineScheduler(Engine engine) => _engine = engine;

    /// <summary>The number of routines still running.</summary>
    public int Count => _active.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            _engine.Log.Warning($"A routine of {owner.GetType().Name} on '{owner.SceneObject.Path}' could not start: the object is inactive.");
            // The caller still gets a routine, already done, so anything that waits for it goes on
            // instead of hanging.
            routine.IsDone = true;
            return routine;
        }

        // Listed before its first step, so a StopAll made by the body during that step finds it
        // too.
        _active.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine) => routine.IsDone = true;

    internal void StopAll(Component owner)
    {
        foreach (var r in _active)
        {
            if (r.Owner == owner)
            {
                r.IsDone = true;
            }
        }
    }

    internal void StopAllOf(SceneObject owner)
    {
        foreach (var r in _active)
        {
            if (r.Owner.SceneObject == owner)
            {
                r.IsDone = true;
            }
        }
    }

    internal void Tick()
    {
        // Routines started during this pass run up to their first wait at once and are checked from the next frame.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _active[i];
            if (!r.IsDone && IsReady(r))
            {
                Advance(r);
            }
        }

        _active.RemoveAll(static r => r.IsDone);
    }

    private bool IsReady(Routine r)
    {
        var time = _engine.Time;
        try
        {
            return r.Waiting switch
            {
                null => time.FrameCount >= r.ResumeFrame,
                WaitForSeconds => time.TimePrecise + GameTime.DueTolerance >= r.ResumeAt,
                WaitForSecondsRealtime => time.UnscaledTimePrecise + GameTime.DueTolerance >= r.ResumeAt,
                WaitUntil until => until.Condition(),
                WaitWhile whileTrue => !whileTrue.Condition(),
                IWaitable waitable => waitable.IsDone,
                _ => time.FrameCount >= r.ResumeFrame,
            };
        }
        catch (Exception e)
        {
            // A wait condition is part of the routine: if it throws, the routine ends like one whose body threw.
            r.IsDone = true;
            // IsDone is set before reporting, so routines waiting for this one are released.
            _engine.ReportException(e, r.Owner, "routine");
            return false;
        }
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            r.IsDone = true;
            _engine.ReportException(e, r.Owner, "routine");
            return;
        }

        // The body may have stopped its own routine during this step; what it yielded is then
        // ignored.
        if (!more || r.IsDone)
        {
            r.IsDone = true;
            return;
        }

        var time = _engine.Time;
        var yielded = r.Body.Current;
        if (yielded is IEnumerator nested)
        {
            // A yielded iterator becomes a routine of its own with the same owner, and this one
            // waits for its IsDone. It is listed after this one, so when it ends during a Tick,
            // the outer routine goes on in the following Tick.
            yielded = Start(r.Owner, nested);
        }

        r.Waiting = yielded;
        // A routine that yields null in frame 10 is ready from frame 11, even if Tick still runs
        // in frame 10. Values of unknown type wait the same way.
        r.ResumeFrame = time.FrameCount + 1;
        // Seconds count from the moment of the yield, not from the previous deadline: a 0.5 second
        // wait begun at 2.0 ends at 2.5, and if the frame comes at 2.6, the next wait starts from
        // there.
        r.ResumeAt = yielded switch
        {
            WaitForSeconds s => time.TimePrecise + s.Seconds,
            WaitForSecondsRealtime s => time.UnscaledTimePrecise + s.Seconds,
            _ => 0,
        };
    }
}
