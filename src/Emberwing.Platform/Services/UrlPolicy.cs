namespace Emberwing.Platform.Services;

/// <summary>Decides which addresses may leave the game: absolute http and https URLs of sane length only.</summary>
public static class UrlPolicy
{
    /// <summary>The longest address accepted.</summary>
    public const int MaxLength = 2048;

    /// <summary>Why <paramref name="url"/> is refused, or null when it is an acceptable http or https address.</summary>
    public static string? Problem(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return "the address is empty";
        }

        if (url.Length > MaxLength)
        {
            return $"the address is longer than {MaxLength} characters";
        }

        if (url.Any(char.IsControl))
        {
            return "the address contains control characters";
        }

        // The scheme must be written out: on Unix a bare "/path" would otherwise pass as an implicit file URL.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            return "the address is not an absolute URL";
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return $"the scheme '{uri.Scheme}' is not http or https";
        }

        return uri.Host.Length == 0 ? "the address names no host" : null;
    }

    /// <summary>The address made safe to quote in a log line: control characters replaced, long ones cut short.</summary>
    public static string ForLog(string? url)
    {
        if (url is null)
        {
            return "(none)";
        }

        var shown = url.Length > 200 ? url[..200] + "..." : url;
        return string.Create(shown.Length, shown, static (span, s) =>
        {
            for (var i = 0; i < s.Length; i++)
            {
                span[i] = char.IsControl(s[i]) ? '?' : s[i];
            }
        });
    }
}
