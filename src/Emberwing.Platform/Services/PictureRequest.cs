using Emberwing.Platform.Routines;
using Emberwing.Platform.Threading;
using Emberwing.Platform.UI;

namespace Emberwing.Platform.Services;

/// <summary>One picture download: fetched with a size cap, decoded off the main thread, handed back on it; a routine can wait for it.</summary>
/// <remarks>
/// The outcome is written by an action posted to the main thread, so <see cref="IsDone"/>, <see cref="Texture"/> and
/// <see cref="Error"/> change only between frames, on the engine's thread. A body that is not a PNG or JPEG picture
/// ends the download as failed, like a network error.
/// </remarks>
public sealed class PictureRequest : IWaitable
{
    /// <summary>The largest picture file accepted: 8 MB.</summary>
    public const long MaxBytes = 8L * 1024 * 1024;

    private PictureRequest(string url) => Url = url;

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>True once the picture arrived or the download failed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The decoded picture when the download succeeded, else null.</summary>
    public TextureData? Texture { get; private set; }

    /// <summary>True when the download ended with a decoded picture.</summary>
    public bool Succeeded => Texture is not null;

    /// <summary>What went wrong, or null while running and on success.</summary>
    public string? Error { get; private set; }

    /// <summary>Finishes once the outcome has been posted to the main thread; tests and tools may wait on it.</summary>
    internal Task Completion { get; private set; } = Task.CompletedTask;

    /// <summary>Starts downloading <paramref name="url"/> through <paramref name="web"/>; the outcome arrives through <paramref name="mainThread"/>.</summary>
    public static PictureRequest Start(IWebRequests web, MainThreadDispatcher mainThread, string url)
    {
        var picture = new PictureRequest(url);
        var download = web.GetBytes(url, maxBytes: MaxBytes);
        picture.Completion = Task.Run(async () =>
        {
            await download.Completion.ConfigureAwait(false);
            var (texture, error) = Decode(download);
            mainThread.Post(() => picture.Finish(texture, error));
        });
        return picture;
    }

    private static (TextureData? Texture, string? Error) Decode(WebRequest download)
    {
        if (download.Result != WebRequestResult.Success || download.Bytes is not { } bytes)
        {
            return (null, download.Error ?? "the download failed");
        }

        var texture = ImageDecoder.Decode(bytes, out var error);
        return (texture, error);
    }

    private void Finish(TextureData? texture, string? error)
    {
        Texture = texture;
        Error = texture is null ? $"Picture '{UrlPolicy.ForLog(Url)}': {error}" : null;
        IsDone = true;
    }
}
