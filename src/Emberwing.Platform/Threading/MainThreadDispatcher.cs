using System.Collections;
using System.Collections.Concurrent;
using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;

namespace Emberwing.Platform.Threading;

/// <summary>A queue any thread may post work to; the engine runs the work on its own thread, once a frame.</summary>
/// <remarks>
/// Worker threads (web requests, the ad network's callbacks) never touch scene objects: they post here, and the
/// engine drains the queue at one point of its frame (see <see cref="Engine.Tick"/>). Work posted from one thread
/// runs in the order it was posted. Work posted while the queue drains waits for the next frame, so a drain always
/// ends.
/// </remarks>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly Log _log;

    internal MainThreadDispatcher(Log log) => _log = log;

    /// <summary>The number of posted actions not yet run.</summary>
    public int Pending => _queue.Count;

    /// <summary>Queues <paramref name="action"/> to run on the engine's thread at the next drain; safe from any thread.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>Queues a timed routine owned by <paramref name="owner"/>; it starts at the next drain; safe from any thread.</summary>
    public void Enqueue(Component owner, IEnumerator routine) => Post(() => owner.StartCoroutine(routine));

    /// <summary>Runs what was queued before this drain began; an action that throws is logged and the rest still run.</summary>
    internal void Drain()
    {
        for (var count = _queue.Count; count > 0 && _queue.TryDequeue(out var action); count--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                _log.Exception(e, "an action posted to the main thread");
            }
        }
    }
}
