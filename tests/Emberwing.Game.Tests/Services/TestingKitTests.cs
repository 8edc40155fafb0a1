using Emberwing.Game.Tests.Fixtures;

namespace Emberwing.Game.Tests.Services;

public sealed class TestingKitTests
{
    [Fact]
    public void No_production_file_uses_the_testing_kit()
    {
        var root = Repository.Root();
        var kit = Path.Combine("src", "Emberwing.Platform", "Testing") + Path.DirectorySeparatorChar;
        var users = new[] { Path.Combine(root, "src"), Path.Combine(root, "bench") }
            .SelectMany(dir => Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            .Select(file => Path.GetRelativePath(root, file))
            .Where(file => !file.StartsWith(kit, StringComparison.Ordinal)
                && !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(file => File.ReadLines(Path.Combine(root, file)).Any(line => line.Contains("Emberwing.Platform.Testing", StringComparison.Ordinal)))
            .ToList();

        Assert.True(users.Count == 0, "Production files using the testing kit:\n" + string.Join("\n", users));
    }
}
