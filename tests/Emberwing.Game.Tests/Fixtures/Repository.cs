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

    /// <summary>Every line of the C# sources under <paramref name="folders"/> (relative to the root; build output left out), with its file relative to the root and its 1-based number.</summary>
    public static IEnumerable<(string File, int Line, string Text)> SourceLines(params string[] folders)
    {
        var root = Root();
        var built = new[] { $"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", $"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}" };
        return folders
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            .Where(file => !built.Any(part => file.Contains(part, StringComparison.Ordinal)))
            .SelectMany(file => File.ReadLines(file).Select((line, i) => (Path.GetRelativePath(root, file), i + 1, line.Trim())));
    }
}
