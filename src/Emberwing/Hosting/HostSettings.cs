using Emberwing.Game.Configuration;
using Emberwing.Platform.Configuration;
using Emberwing.Rendering;

namespace Emberwing.Hosting;

/// <summary>The executable's deployment settings: the game's and the renderer's.</summary>
internal static class HostSettings
{
    /// <summary>Every setting, in the order --help lists them.</summary>
    public static IReadOnlyList<Setting> All { get; } = [.. GameSettings.All, .. DeclaredRenderSettings.All];

    /// <summary>A store of every setting at its default.</summary>
    public static Settings Defaults() => new(All);
}
