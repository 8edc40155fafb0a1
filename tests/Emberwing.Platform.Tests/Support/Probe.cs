using Emberwing.Platform.Core;

namespace Emberwing.Platform.Tests.Support;

/// <summary>A component with no behaviour of its own: tests start routines, calls and tweens on it from outside.</summary>
public sealed class Probe : Component
{
    /// <summary>How many times the method "Count" was called by name.</summary>
    public int Calls { get; private set; }

    /// <summary>How many times the method "Ping" was called by name.</summary>
    public int Pings { get; private set; }

    private void Count() => Calls++;

    private void Ping() => Pings++;
}
