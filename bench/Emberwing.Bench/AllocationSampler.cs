/*
 * Counts sampled allocations by type name for as long as an instance is listening. Creating one
 * subscribes it to the runtime's event source, the event callback then raises one counter per
 * type, and Summary reads the totals. Events can arrive on another thread than the reader's, so
 * both sides take the lock before touching the dictionary.
 */
using System.Diagnostics.Tracing;

namespace Emberwing.Bench;

/// <summary>Listens to the runtime's allocation ticks (one about every 100 KB) and counts them by type, to say what a run allocates.</summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> _types = [];
    private readonly Lock _lock = new();

    /// <summary>The sampled types, most often first, as "type xN".</summary>
    public string Summary()
    {
        lock (_lock)
        {
            return _types.Count == 0
                ? "none sampled"
                : string.Join(", ", _types.OrderByDescending(t => t.Value).Take(6).Select(t => $"{t.Key} x{t.Value}"));
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matched by prefix because the runtime appends a version to the event name, as in
        // GCAllocationTick_V4.
        if (e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null)
        {
            return;
        }

        // Names and values are parallel lists, so the index found in one reads the other; -1 means
        // the tick goes uncounted.
        var index = e.PayloadNames.IndexOf("TypeName");
        if (index >= 0 && e.Payload?[index] is string type)
        {
            lock (_lock)
            {
                _types[type] = _types.GetValueOrDefault(type) + 1;
                if (Environment.GetEnvironmentVariable("BENCH_STACKS") is not null)
                {
                    Console.WriteLine($"--- {type}\n{string.Join("\n", Environment.StackTrace.Split('\n').Where(l => l.Contains("Emberwing")).Take(8))}");
                }
            }
        }
    }
}
