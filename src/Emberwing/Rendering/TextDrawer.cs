using System.Numerics;
using System.Text;
using Emberwing.Platform.UI;
using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>Lays out and draws a <see cref="Text"/> inside its rectangle: wrapping at word breaks, aligned, at whole pixels.</summary>
/// <remarks>The text is encoded into a reused UTF-8 buffer and measured in place, so drawing allocates nothing.</remarks>
internal sealed unsafe class TextDrawer
{
    private const int MaxPixelSize = 512;

    private readonly FontCache _fonts;
    private readonly UiShading _shading;
    private readonly List<(int Start, int End)> _lines = new(16);
    private byte[] _utf8 = new byte[256];

    public TextDrawer(FontCache fonts, UiShading shading)
    {
        _fonts = fonts;
        _shading = shading;
    }

    /// <summary>Draws <paramref name="text"/> in <paramref name="rect"/> (window pixels), its size scaled by <paramref name="scale"/> and its alpha by <paramref name="alpha"/>.</summary>
    /// <remarks>
    /// A <paramref name="textScale"/> above 1 (the player's text size) grows the text as far as it still fits its
    /// rectangle, never below its own size, so larger text never spills out of a button or a panel.
    /// </remarks>
    public void Draw(Text text, UiRect rect, float scale, float alpha, float textScale = 1f)
    {
        var size = PixelSize(text, scale);
        if (textScale > 1f && !string.IsNullOrEmpty(text.Value))
        {
            size = LargestFitting(text, rect, size, PixelSize(text, scale, textScale));
        }

        Draw(text.Value, text.Bold, size, text.Alignment, text.Wrap, text.Color.ToRaylib(alpha), rect);
    }

    /// <summary>Loads the font <paramref name="text"/> is drawn with at <paramref name="scale"/>, at its own size (a size the player's text size grows it to loads when first drawn).</summary>
    public void Prepare(Text text, float scale) => _fonts.Get(text.Bold, PixelSize(text, scale));

    private static int PixelSize(Text text, float scale, float textScale = 1f) =>
        Math.Clamp((int)MathF.Round(text.FontSize * scale * textScale), 1, MaxPixelSize);

    /// <summary>The largest size from <paramref name="wanted"/> down to <paramref name="own"/> at which the text fits <paramref name="rect"/>, in steps of a tenth.</summary>
    private int LargestFitting(Text text, UiRect rect, int own, int wanted)
    {
        var length = Encode(text.Value);
        fixed (byte* bytes = _utf8)
        {
            for (var size = wanted; size > own; size = Math.Max(own, Math.Min(size - 1, (int)(size * 0.9f))))
            {
                var font = _fonts.Get(text.Bold, size);
                BreakLines(font, bytes, length, size, text.Wrap ? rect.Size.X : float.PositiveInfinity);
                var fits = _lines.Count * size <= rect.Size.Y + 0.5f;
                for (var i = 0; fits && i < _lines.Count; i++)
                {
                    fits = Measure(font, bytes, _lines[i].Start, _lines[i].End, size) <= rect.Size.X + 0.5f;
                }

                if (fits)
                {
                    return size;
                }
            }
        }

        return own;
    }

    /// <summary>Draws <paramref name="value"/> at <paramref name="pixelSize"/> pixels, placed in <paramref name="rect"/> (window pixels) by <paramref name="alignment"/>.</summary>
    public void Draw(string value, bool bold, int pixelSize, TextAlignment alignment, bool wrap, Color color, UiRect rect)
    {
        if (string.IsNullOrEmpty(value) || color.A == 0)
        {
            return;
        }

        _shading.Textured();
        var size = Math.Clamp(pixelSize, 1, MaxPixelSize);
        var font = _fonts.Get(bold, size);
        var length = Encode(value);
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        fixed (byte* bytes = _utf8)
        {
            BreakLines(font, bytes, length, size, wrap ? rect.Size.X : float.PositiveInfinity);
            var height = _lines.Count * size;
            var top = rect.Position.Y + (row * (rect.Size.Y - height) / 2f);
            for (var i = 0; i < _lines.Count; i++)
            {
                var (start, end) = _lines[i];
                var width = Measure(font, bytes, start, end, size);
                var left = rect.Position.X + (column * (rect.Size.X - width) / 2f);
                var saved = bytes[end];
                bytes[end] = 0;
                Raylib.DrawTextEx(font, (sbyte*)bytes + start, new Vector2(MathF.Round(left), MathF.Round(top + (i * size))), size, 0f, color);
                bytes[end] = saved;
            }
        }
    }

    private int Encode(string value)
    {
        var needed = Encoding.UTF8.GetByteCount(value) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }

        var length = Encoding.UTF8.GetBytes(value, _utf8);
        _utf8[length] = 0;
        return length;
    }

    /// <summary>Splits the text into lines at line feeds and, where a line is wider than <paramref name="maxWidth"/>, at spaces.</summary>
    /// <remarks>A single word wider than the rectangle stays whole and overflows.</remarks>
    private void BreakLines(Font font, byte* bytes, int length, int size, float maxWidth)
    {
        _lines.Clear();
        var lineStart = 0;
        while (true)
        {
            var hardEnd = lineStart;
            while (hardEnd < length && bytes[hardEnd] != '\n')
            {
                hardEnd++;
            }

            WrapSegment(font, bytes, lineStart, hardEnd, size, maxWidth);
            if (hardEnd >= length)
            {
                return;
            }

            lineStart = hardEnd + 1;
        }
    }

    private void WrapSegment(Font font, byte* bytes, int start, int end, int size, float maxWidth)
    {
        var wrapped = false;
        while (Measure(font, bytes, start, end, size) > maxWidth)
        {
            // Break at the last space before which the line still fits, or after the first word when even it does not.
            var breakAt = -1;
            for (var q = start + 1; q < end; q++)
            {
                if (bytes[q] != ' ')
                {
                    continue;
                }

                if (Measure(font, bytes, start, q, size) > maxWidth)
                {
                    breakAt = breakAt < 0 ? q : breakAt;
                    break;
                }

                breakAt = q;
            }

            if (breakAt < 0)
            {
                break;
            }

            _lines.Add((start, breakAt));
            wrapped = true;
            start = breakAt + 1;
            while (start < end && bytes[start] == ' ')
            {
                start++;
            }
        }

        if (start < end || !wrapped)
        {
            _lines.Add((start, end));
        }
    }

    private static float Measure(Font font, byte* bytes, int start, int end, int size)
    {
        if (end <= start)
        {
            return 0f;
        }

        var saved = bytes[end];
        bytes[end] = 0;
        var width = Raylib.MeasureTextEx(font, (sbyte*)bytes + start, size, 0f).X;
        bytes[end] = saved;
        return width;
    }
}
