namespace Emberwing.Platform.Threading;

/// <summary>Catches scene changes made from a thread other than the engine's, the mistake of a callback that forgot to post.</summary>
/// <remarks>
/// On in Debug builds and in the headless host; a Release game skips the check. The engine's thread is the one that
/// created it.
/// </remarks>
public sealed class MainThreadGuard
{
    private readonly int _threadId = Environment.CurrentManagedThreadId;

    internal MainThreadGuard(bool enabled) => Enabled = enabled;

    /// <summary>Whether changes are checked.</summary>
    public bool Enabled { get; }

    /// <summary>True on the engine's own thread.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _threadId;

    /// <summary>Throws when the calling thread is not the engine's, naming the <paramref name="member"/> of <paramref name="owner"/> that changed.</summary>
    public void Check(string member, string owner)
    {
        if (Enabled && !IsMainThread)
        {
            throw new InvalidOperationException(
                $"{member} of '{owner}' was changed from thread {Environment.CurrentManagedThreadId}, not the engine's thread; "
                + "post the change to Engine.MainThread (the main-thread dispatcher) instead.");
        }
    }
}
