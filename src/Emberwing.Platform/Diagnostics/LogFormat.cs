using System.Globalization;
using System.Text;

namespace Emberwing.Platform.Diagnostics;

/// <summary>The one text form of a log line, shared by the console and the log file.</summary>
public static class LogFormat
{
    /// <summary>Formats a line as "[level] message".</summary>
    public static string Line(LogLevel level, string message) => level switch
    {
        LogLevel.Debug => "[debug] " + message,
        LogLevel.Info => "[info] " + message,
        LogLevel.Warning => "[warning] " + message,
        LogLevel.Error => "[error] " + message,
        _ => "[exception] " + message,
    };

    /// <summary>Puts <paramref name="time"/> before a line, as in "2026-12-25T18:04:09.250+01:00 [info] message".</summary>
    public static string Stamped(DateTimeOffset time, string line) =>
        time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture) + " " + line;

    /// <summary>
    /// <paramref name="text"/> with every control character written out ("\n", "\x1b"), so text from a file or
    /// the network can neither start a forged line nor drive the terminal.
    /// </summary>
    public static string Escape(string text) => Escape(text, keepLines: false);

    /// <summary>
    /// Like <see cref="Escape(string)"/>, but with <paramref name="keepLines"/> a line break stays one and the line
    /// after it is indented (an exception's trace), so it still cannot pass for a line of its own.
    /// </summary>
    public static string Escape(string text, bool keepLines)
    {
        // Most lines hold none: they are handed on as they are, without allocating (lines may come every frame).
        if (!HasControl(text))
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            _ = c switch
            {
                '\n' when keepLines => escaped.Append("\n    "),
                '\r' when keepLines => escaped,
                '\n' => escaped.Append("\\n"),
                '\r' => escaped.Append("\\r"),
                '\t' => escaped.Append("\\t"),
                _ when char.IsControl(c) => escaped.Append("\\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture)),
                _ => escaped.Append(c),
            };
        }

        return escaped.ToString();
    }

    private static bool HasControl(string text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                return true;
            }
        }

        return false;
    }
}
