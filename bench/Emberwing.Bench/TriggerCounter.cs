/*
 * Hands out listener components that add to the same three totals, so one counter sums the
 * callbacks of several zones.
 */
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Bench;

/// <summary>Counts the trigger callbacks of the benchmark zones.</summary>
internal sealed class TriggerCounter
{
    public long Enter { get; private set; }

    public long Stay { get; private set; }

    public long Exit { get; private set; }

    /// <summary>
    /// Makes a new component per call, so each zone can carry its own.
    /// </summary>
    public Component For() => new Listener(this);

    private sealed class Listener(TriggerCounter counter) : Component
    {
        protected override void OnTriggerEnter(Collider other) => counter.Enter++;

        protected override void OnTriggerStay(Collider other) => counter.Stay++;

        protected override void OnTriggerExit(Collider other) => counter.Exit++;
    }
}
