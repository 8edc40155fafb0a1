using System.Numerics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Models;

/// <summary>Writes words in a 3x5 block font as thin boxes standing on a wall that faces -z.</summary>
internal static class BlockLetters
{
    private const int Columns = 3;

    /// <summary>Adds <paramref name="word"/> centred on <paramref name="center"/>, each font cell <paramref name="cell"/> metres square.</summary>
    /// <exception cref="ArgumentException">A letter has no glyph in the font.</exception>
    public static MeshBuilder Word(this MeshBuilder builder, string word, Vector3 center, float cell, float depth, ColorRgba color)
    {
        var width = ((word.Length * (Columns + 1)) - 1) * cell;
        // Seen from the front (looking toward +z) the reader's left is +x, so the text runs toward -x.
        var readerLeft = center.X + (width / 2f);
        for (var i = 0; i < word.Length; i++)
        {
            var rows = Glyph(word[i]);
            for (var row = 0; row < rows.Length; row++)
            {
                var y = center.Y + ((2 - row) * cell);
                // Merge each run of filled cells in a row into one box.
                var col = 0;
                while (col < Columns)
                {
                    if (rows[row][col] != '#')
                    {
                        col++;
                        continue;
                    }

                    var start = col;
                    while (col < Columns && rows[row][col] == '#')
                    {
                        col++;
                    }

                    var x = readerLeft - (((i * (Columns + 1)) + ((start + col) / 2f)) * cell);
                    builder.Box(new Vector3(x, y, center.Z), new Vector3((col - start) * cell, cell, depth), color);
                }
            }
        }

        return builder;
    }

    private static string[] Glyph(char letter) => letter switch
    {
        'P' => ["###", "#.#", "###", "#..", "#.."],
        'O' => ["###", "#.#", "#.#", "#.#", "###"],
        'L' => ["#..", "#..", "#..", "#..", "###"],
        'I' => ["###", ".#.", ".#.", ".#.", "###"],
        'C' => ["###", "#..", "#..", "#..", "###"],
        'E' => ["###", "#..", "##.", "#..", "###"],
        _ => throw new ArgumentException($"No block glyph for '{letter}'.", nameof(letter)),
    };
}
