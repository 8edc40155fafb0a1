/*
 * Keeps a list of delayed calls and makes those that are due on each Tick. Schedule resolves the
 * method name once and stores the call with its due time. Cancel and a finished call merely set an
 * entry's Done flag; the end of Tick is where entries leave the list and go to the spare stack.
 * That lets a called method schedule or cancel freely while Tick is walking the list.
 */
using Emberwing.Platform.Core;
using Emberwing.Platform.Timing;

namespace Emberwing.Platform.Routines;

/// <summary>Delayed calls by method name, due in scaled time; run once per frame after the routines.</summary>
public sealed class InvokeScheduler
{
    private readonly List<Entry> _entries = [];
    // Finished entries are kept for later calls, so a call repeated every second allocates nothing.
    private readonly Stack<Entry> _spare = new();
    private readonly Engine _engine;

    internal InvokeScheduler(Engine engine) => _engine = engine;

    /// <summary>
    /// Scheduling the same method twice adds two independent entries. A negative delay counts as 0,
    /// and a repeat of 0 or less means a single call.
    /// </summary>
    internal void Schedule(Component target, string methodName, float delaySeconds, float repeatSeconds)
    {
        var call = MethodCache.Find(target.GetType(), methodName);
        if (call is null)
        {
            _engine.Log.Warning($"{target.GetType().Name} on '{target.SceneObject.Path}' has no parameterless method '{methodName}' to invoke.");
            return;
        }

        var entry = _spare.TryPop(out var spare) ? spare : new Entry();
        entry.Set(target, methodName, call, _engine.Time.TimePrecise + Math.Max(0f, delaySeconds), repeatSeconds);
        _entries.Add(entry);
    }

    /// <summary>
    /// A null name matches every call of the target.
    /// </summary>
    internal void Cancel(Component target, string? methodName)
    {
        foreach (var e in _entries)
        {
            if (e.Target == target && (methodName is null || e.Name == methodName))
            {
                e.Done = true;
            }
        }
    }

    internal bool IsPending(Component target, string? methodName)
    {
        foreach (var e in _entries)
        {
            // Cancelled entries stay listed until the next Tick, so Done has to be tested here.
            if (!e.Done && e.Target == target && (methodName is null || e.Name == methodName))
            {
                return true;
            }
        }

        return false;
    }

    internal void Tick()
    {
        var now = _engine.Time.TimePrecise + GameTime.DueTolerance;
        // Fixing the count first leaves calls scheduled during this pass, even with no delay, for
        // the next Tick.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            // Destruction of the target ends the entry; whether its object is active is not looked
            // at.
            if (e.Done || e.Target.IsDestroyed)
            {
                e.Done = true;
                continue;
            }

            if (now < e.Due)
            {
                continue;
            }

            if (e.RepeatSeconds > 0f)
            {
                // Counting from the previous due time keeps late frames from shifting the rhythm.
                // An entry is called at most once per Tick: due at 1.0 and repeating every 0.5, a
                // Tick at 2.2 calls it once and the next Ticks catch up on 1.5 and 2.0.
                e.Due += e.RepeatSeconds;
            }
            else
            {
                // Set before the call, so the method can schedule itself again and sees IsPending
                // report just the new entry.
                e.Done = true;
            }

            try
            {
                e.Call(e.Target);
            }
            catch (Exception ex)
            {
                _engine.ReportException(ex, e.Target, "delayed call " + e.Name);
            }
        }

        // Moves the live entries forward in their order, then cuts off the tail: A done, B, C
        // done, D becomes B, D with kept = 2.
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Done)
            {
                e.Release();
                _spare.Push(e);
            }
            else
            {
                _entries[kept++] = e;
            }
        }

        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private sealed class Entry
    {
        public Component Target { get; private set; } = null!;

        public string Name { get; private set; } = "";

        public Action<Component> Call { get; private set; } = null!;

        public double Due { get; set; }

        public float RepeatSeconds { get; private set; }

        public bool Done { get; set; }

        public void Set(Component target, string name, Action<Component> call, double due, float repeatSeconds)
        {
            Target = target;
            Name = name;
            Call = call;
            Due = due;
            RepeatSeconds = repeatSeconds;
            Done = false;
        }

        /// <summary>Lets go of the target and its call while the entry waits for reuse.</summary>
        public void Release()
        {
            Target = null!;
            Call = null!;
        }
    }
}
