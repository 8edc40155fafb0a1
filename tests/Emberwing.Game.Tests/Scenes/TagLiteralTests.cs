/*
 * Scans source lines with a regular expression for tag names written as string literals and fails
 * with a list of places. A second test feeds sample lines to the same expression, so the scan's
 * notion of a literal is itself checked.
 */
using System.Text.RegularExpressions;
using Emberwing.Game.Tests.Fixtures;

namespace Emberwing.Game.Tests.Scenes;

public sealed partial class TagLiteralTests
{
    [Fact]
    public void Every_tag_the_game_sets_or_looks_for_is_named_in_Tags()
    {
        var tags = Path.Combine("src", "Emberwing.Game", "Scenes", "Tags.cs");
        var found = Repository.SourceLines(Path.Combine("src", "Emberwing.Game"), Path.Combine("src", "Emberwing"), "bench")
            .Where(line => line.File != tags && !line.Text.StartsWith("//", StringComparison.Ordinal) && TagLiteral().IsMatch(line.Text))
            .Select(line => $"{line.File}:{line.Line}: {line.Text}")
            .ToList();

        Assert.True(found.Count == 0, "Tag literals outside Tags (name them in Tags):\n" + string.Join("\n", found));
    }

    /// <summary>
    /// The true rows cover each alternative of the expression: "tag: \"Citizen\"" matches by its
    /// colon, and HuntedTags by a quote inside the brackets. "World tag" and "Tagline" fail because
    /// no equals sign or colon with a string follows the word.
    /// </summary>
    [Theory]
    [InlineData("o.Tag = \"MainCamera\";", true)]
    [InlineData("if (other.SceneObject.CompareTag(\"Player\"))", true)]
    [InlineData("var car = Engine.FindWithTag( \"SpecialCar\");", true)]
    [InlineData("foreach (var o in Engine.FindObjectsWithTag(\"Jeep\"))", true)]
    [InlineData("public const string SpecialCarTag = \"SpecialCar\";", true)]
    [InlineData("if (o.Tag == \"Citizen\")", true)]
    [InlineData("CitizenModel.Create(root, at, tag: \"Citizen\");", true)]
    [InlineData("public static readonly string[] HuntedTags = [\"Force\", Tags.Soldier];", true)]
    [InlineData("o.Tag = Tags.MainCamera;", false)]
    [InlineData("var tag = hud.CreateChild(\"World tag\");", false)]
    [InlineData("UiKit.Label(logo, \"Tagline\", \"A dragon.\");", false)]
    public void The_check_tells_a_tag_literal_from_a_name(string line, bool literal) =>
        Assert.Equal(literal, TagLiteral().IsMatch(line));

    // A string literal where a tag goes: set or compared, passed to a tag lookup or a tag parameter, or listed in a tag array.
    [GeneratedRegex(@"(CompareTag|WithTag)\(\s*""|\w*[Tt]ags?\s*(=|==|!=)\s*""|\b[Tt]ags?\w*\s*:\s*""|\w*Tags\s*=\s*\[[^\]]*""")]
    private static partial Regex TagLiteral();
}
