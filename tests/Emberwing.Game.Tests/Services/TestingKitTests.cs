/*
 * Searches production source lines for the testing kit's namespace and fails with each place found
 * outside the kit's own folder.
 */
using Emberwing.Game.Tests.Fixtures;

namespace Emberwing.Game.Tests.Services;

public sealed class TestingKitTests
{
    [Fact]
    public void No_production_file_uses_the_testing_kit()
    {
        // The closing separator keeps a sibling folder whose name merely begins with "Testing"
        // from passing as the kit.
        var kit = Path.Combine("src", "Emberwing.Platform", "Testing") + Path.DirectorySeparatorChar;
        var users = Repository.SourceLines("src", "bench")
            .Where(line => !line.File.StartsWith(kit, StringComparison.Ordinal) && line.Text.Contains("Emberwing.Platform.Testing", StringComparison.Ordinal))
            .Select(line => $"{line.File}:{line.Line}: {line.Text}")
            .ToList();

        Assert.True(users.Count == 0, "Production files using the testing kit:\n" + string.Join("\n", users));
    }
}
