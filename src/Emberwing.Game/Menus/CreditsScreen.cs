/*
 * Builds the credits dialog from a static table, drawing three labels side by side for each entry.
 * Library names get their version from BuildInfo when the table is initialised, so Build only lays
 * out finished strings. The dialog is returned hidden; HelpScreen builds it over its own panel and
 * shows it from its Credits button.
 */
using System.Numerics;
using Emberwing.Game.Configuration;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>Builds the credits, opened from the help screen: the libraries and fonts the game is made with, and their licences.</summary>
internal static class CreditsScreen
{
    /// <summary>
    /// Build sizes and fills the list from this table, so a new entry needs no other change while
    /// it fits. Rows start at 150 and the Close button at 620 - 24 - 58 = 538: eight rows end at
    /// 150 + 8 * 48 = 534, a ninth would run into the button.
    /// </summary>
    private static readonly (string Name, string Use, string Licence)[] Credits =
    [
        (Named("Raylib-cs"), "C# bindings of raylib", "zlib licence"),
        (Named("raylib"), "window, drawing, input and sound", "zlib licence"),
        (Named("Jitter2"), "rigid-body physics", "MIT licence"),
        (Named("StbImageSharp"), "reading the promo pictures", "MIT licence or Unlicense"),
        (Named(".NET"), "runtime and base libraries", "MIT licence"),
        ("DejaVu Sans", "the font of every text", "Bitstream Vera licence"),
    ];

    /// <summary>
    /// The argument is both the shown name and the lookup key, so respelling it for display also
    /// changes which version is asked for.
    /// </summary>
    private static string Named(string library) => $"{library} {BuildInfo.LibraryVersion(library)}";

    /// <summary>Builds the credits dialog, hidden, on <paramref name="canvas"/>; Close, Enter, Escape or B hide it again.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var box = UiKit.Card(canvas, "Credits", new Vector2(1080, 620), UiStyle.Accent);
        UiKit.Label(box, "Title", "CREDITS", UiKit.TopCentre, new Vector2(0, 20), new Vector2(1000, 60), UiStyle.TitleSize, UiStyle.Accent, bold: true);
        UiKit.Label(
            box, "Intro", "Made with these libraries and fonts; their licences ship in the game's licences folder.",
            UiKit.TopCentre, new Vector2(0, 92), new Vector2(1000, 30), UiStyle.BodySize, UiStyle.TextLight);
        var rows = UiKit.Place(box, "Rows", UiKit.TopCentre, new Vector2(0, 150), new Vector2(940, Credits.Length * 48));
        for (var i = 0; i < Credits.Length; i++)
        {
            var (name, use, licence) = Credits[i];
            var y = i * 48;
            // The three columns span 0-300, 310-670 and 680-940, filling the 940-wide list with
            // gaps of 10; widening one means moving the next.
            UiKit.Label(rows, $"Name {i}", name, UiKit.TopLeft, new Vector2(0, y), new Vector2(300, 36), UiStyle.BodySize, UiStyle.KeyText, bold: true, TextAlignment.Left);
            UiKit.Label(rows, $"Use {i}", use, UiKit.TopLeft, new Vector2(310, y), new Vector2(360, 36), UiStyle.BodySize, UiStyle.TextLight, alignment: TextAlignment.Left);
            UiKit.Label(rows, $"Licence {i}", licence, UiKit.TopLeft, new Vector2(680, y), new Vector2(260, 36), UiStyle.BodySize, UiStyle.TextDim, alignment: TextAlignment.Left);
        }

        // Declared ahead of the button because the click handler captures the variable, while
        // AsDialog can only create the panel once the button exists. The handler reads it at click
        // time, when it is set.
        SceneObject panel = null!;
        var close = UiKit.Button(box, "Close", "Close (Esc)", UiKit.BottomCentre, new Vector2(0, -24), new Vector2(320, 58), UiStyle.PrimaryFace, () => panel.SetActive(false));
        // Close is passed for both dialog roles, so confirming and cancelling do the same thing.
        panel = UiKit.AsDialog(box, close, close);
        panel.SetActive(false);
        return panel;
    }
}
