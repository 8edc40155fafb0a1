using Emberwing.Platform.Diagnostics;
using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>The bundled faces, one font per pixel size, loaded on first use.</summary>
/// <remarks>Text is crisp only when drawn at the size its atlas was made for, at whole pixels; hence a font per size.</remarks>
internal sealed class FontCache : IDisposable
{
    private const string RegularFile = "DejaVuSans.ttf";
    private const string BoldFile = "DejaVuSans-Bold.ttf";

    // Latin-1 and the punctuation, currency and arrows menus use ("…", "–", "€", "→").
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665,
    ];

    private readonly Dictionary<(bool Bold, int Size), Font> _fonts = [];
    private readonly Dictionary<string, string?> _problems = [];
    private readonly string _regularPath;
    private readonly string _boldPath;
    private readonly Log _log;
    private bool _warned;

    /// <summary>Reads faces from <paramref name="directory"/>; needs the window's GL context when a size is first used.</summary>
    public FontCache(string directory, Log log)
    {
        _regularPath = Path.Combine(directory, RegularFile);
        _boldPath = Path.Combine(directory, BoldFile);
        _log = log;
    }

    /// <summary>The face at <paramref name="pixelSize"/> pixels; raylib's built-in font when the file is missing or damaged.</summary>
    public Font Get(bool bold, int pixelSize)
    {
        if (_fonts.TryGetValue((bold, pixelSize), out var font))
        {
            return font;
        }

        var path = bold ? _boldPath : _regularPath;
        // The file is checked once before raylib sees it: its native loader crashes on a damaged font.
        if (!_problems.TryGetValue(path, out var problem))
        {
            problem = FontFile.Problem(path);
            _problems.Add(path, problem);
        }

        font = problem is null ? Raylib.LoadFontEx(path, pixelSize, Codepoints, Codepoints.Length) : default;
        if (problem is not null || !Raylib.IsFontValid(font))
        {
            if (!_warned)
            {
                _log.Warning($"The font {path} could not be loaded ({problem ?? "raylib refused it"}); text is drawn with raylib's built-in font.");
                _warned = true;
            }

            font = Raylib.GetFontDefault();
        }

        _fonts.Add((bold, pixelSize), font);
        return font;
    }

    public void Dispose()
    {
        var fallback = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in _fonts.Values)
        {
            if (font.Texture.Id != fallback)
            {
                Raylib.UnloadFont(font);
            }
        }

        _fonts.Clear();
    }
}
