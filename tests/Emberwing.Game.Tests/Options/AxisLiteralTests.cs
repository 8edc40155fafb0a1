/*
 * Guards a source rule: input axis names are written as string literals in InputAxes and nowhere
 * else in the game's code. One test reads the source lines and runs a regular expression over
 * them; the other runs the same expression over sample lines, so a change to the pattern is
 * checked in both directions. A new way of passing an axis needs a new alternative in the pattern
 * and a sample line here.
 */
using System.Text.RegularExpressions;
using Emberwing.Game.Tests.Fixtures;

namespace Emberwing.Game.Tests.Options;

public sealed partial class AxisLiteralTests
{
    [Fact]
    public void Every_axis_the_game_declares_or_reads_is_named_in_InputAxes()
    {
        // This file is left out of the scan because the literals belong there.
        var axes = Path.Combine("src", "Emberwing.Game", "Options", "InputAxes.cs");
        // Lines that begin as comments are skipped, but a comment after code on the same line is
        // still searched.
        var found = Repository.SourceLines(Path.Combine("src", "Emberwing.Game"), Path.Combine("src", "Emberwing"), "bench")
            .Where(line => line.File != axes && !line.Text.StartsWith("//", StringComparison.Ordinal) && AxisLiteral().IsMatch(line.Text))
            .Select(line => $"{line.File}:{line.Line}: {line.Text}")
            .ToList();

        // The message gives file, line and text for each hit, so an offender can be found without
        // running the scan by hand.
        Assert.True(found.Count == 0, "Axis literals outside InputAxes (name them there):\n" + string.Join("\n", found));
    }

    /// <summary>
    /// The word alone proves nothing: "Fire" as a child's name is allowed. For a touch button the
    /// pattern steps over four comma-separated arguments and looks for a quote at the start of the
    /// fifth, so a quoted name and label pass when the axis is InputAxes.Fire.
    /// </summary>
    [Theory]
    [InlineData("var speed = Input.GetAxis(\"Vertical\");", true)]
    [InlineData("Input.SetAxis( \"forward\", 1f);", true)]
    [InlineData("pilot.Input.ClearAxis(\"Claw\");", true)]
    [InlineData("if (Input.GetButtonDown(\"Fire\"))", true)]
    [InlineData("controls.Axis(\"Fire\").Keys(Key.Space);", true)]
    [InlineData("public string ForwardAxis { get; set; } = \"forward\";", true)]
    [InlineData("joystick.HorizontalAxis = \"horizontal\";", true)]
    [InlineData("public string forwBackw_string = \"forward\";", true)]
    [InlineData("private static readonly string[] MoveAxes = [\"forward\", InputAxes.Vertical];", true)]
    [InlineData("TouchButton(panel, \"Fire\", \"FIRE\", hint, \"Fire\", 1f);", true)]
    [InlineData("Input.SetAxis(InputAxes.Forward, 1f);", false)]
    [InlineData("var fire = wreck.CreateChild(\"Fire\");", false)]
    [InlineData("TouchButton(panel, \"Fire\", \"FIRE\", hint, InputAxes.Fire, 1f);", false)]
    public void The_check_tells_an_axis_literal_from_a_name(string line, bool literal) =>
        Assert.Equal(literal, AxisLiteral().IsMatch(line));

    // A string literal where an axis goes: read, set, cleared or declared, given to an axis property or field, listed in an
    // axis array, or passed as a touch button's axis (its fifth argument).
    [GeneratedRegex(@"(GetAxis|SetAxis|ClearAxis|GetButtonDown|IsDeclared|DeclareAxis|BindKeys|\bAxis)\(\s*""|\w*Axis\w*\s*(\{ get; set; \})?\s*=\s*""|\w+_string\s*=\s*""|\w*Axes\s*=\s*\[[^\]]*""|TouchButton\((\s*[^,]+,){4}\s*""")]
    private static partial Regex AxisLiteral();
}
