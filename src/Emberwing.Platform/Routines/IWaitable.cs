namespace Emberwing.Platform.Routines;

/// <summary>Something a routine can wait for: it goes on in the first frame in which <see cref="IsDone"/> is true.</summary>
public interface IWaitable
{
    /// <summary>True once the awaited work has finished.</summary>
    bool IsDone { get; }
}
