namespace Emberwing.Replays;

/// <summary>A new empty folder under the system's temporary folder, deleted with everything in it on dispose.</summary>
internal sealed class ScratchDirectory : IDisposable
{
    private readonly DirectoryInfo _directory = Directory.CreateTempSubdirectory("emberwing-replay-");

    /// <summary>The folder's path.</summary>
    public string Path => _directory.FullName;

    public void Dispose()
    {
        try
        {
            _directory.Delete(recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left behind costs a few bytes in the temporary folder; it must not fail the run.
        }
    }
}
