namespace Emberwing.Game.Tests.Fixtures;

/// <summary>The repository the tests were built from, for tests that read its README or its sources.</summary>
internal static class Repository
{
    /// <summary>The directory holding Emberwing.slnx, found above the test's output.</summary>
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Emberwing.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (Emberwing.slnx) is not above " + AppContext.BaseDirectory);
    }
}
