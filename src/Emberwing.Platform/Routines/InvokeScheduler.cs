using Emberwing.Platform.Core;
using Emberwing.Platform.Timing;

namespace Emberwing.Platform.Routines;

/// <summary>Delayed calls by method name, due in scaled time; run once per frame after the routines.</summary>
public sealed class InvokeScheduler
{
    private readonly List<Entry> _entries = [];
    private readonly Engine _engine;

    internal InvokeScheduler(Engine engine) => _engine = engine;

    internal void Schedule(Component target, string methodName, float delaySeconds, float repeatSeconds)
    {
        var call = MethodCache.Find(target.GetType(), methodName);
        if (call is null)
        {
            _engine.Log.Warning($"{target.GetType().Name} on '{target.SceneObject.Path}' has no parameterless method '{methodName}' to invoke.");
            return;
        }

        _entries.Add(new Entry(target, methodName, call, _engine.Time.TimePrecise + Math.Max(0f, delaySeconds), repeatSeconds));
    }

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
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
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
                e.Due += e.RepeatSeconds;
            }
            else
            {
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

        _entries.RemoveAll(static e => e.Done);
    }

    private sealed class Entry(Component target, string name, Action<Component> call, double due, float repeatSeconds)
    {
        public Component Target { get; } = target;

        public string Name { get; } = name;

        public Action<Component> Call { get; } = call;

        public double Due { get; set; } = due;

        public float RepeatSeconds { get; } = repeatSeconds;

        public bool Done { get; set; }
    }
}
