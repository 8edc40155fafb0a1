using System.Collections;
using Emberwing.Platform.Core;

namespace Emberwing.Platform.Routines;

/// <summary>A timed routine: an iterator whose yielded values say how long to wait before it goes on.</summary>
/// <remarks>
/// Yield null for the next frame, <see cref="WaitForSeconds"/> (scaled time), <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, anything <see cref="IWaitable"/> (async loads, web requests),
/// or another <see cref="Routine"/> to wait for it to end. A routine ends with its owner's object: when the
/// object is deactivated or destroyed, or when the owner is destroyed.
/// </remarks>
public sealed class Routine : IWaitable
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal IEnumerator Body { get; }

    internal object? Waiting { get; set; }

    internal double ResumeAt { get; set; }

    internal int ResumeFrame { get; set; }
}
