namespace Emberwing.Platform.Storage;

/// <summary>What a run may do with its data directory.</summary>
public enum DataDirectoryAccess
{
    /// <summary>This run holds the directory: it saves progress and writes the log there.</summary>
    Owned,

    /// <summary>Another running instance holds it: this run reads progress but saves nothing.</summary>
    InUse,

    /// <summary>The directory cannot be created or written.</summary>
    Unusable,

    /// <summary>The directory's disk is full: this run holds the lock where it could take one, reads progress, and saves nothing.</summary>
    Full,
}
