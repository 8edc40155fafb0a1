namespace Emberwing.Platform.Services;

/// <summary>Opens a web address outside the game (the desktop's browser).</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/> if <see cref="UrlPolicy"/> accepts it; false, with a warning logged, when refused or when it could not be handed on.</summary>
    bool Open(string url);
}
