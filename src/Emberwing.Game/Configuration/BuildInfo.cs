using System.Reflection;

namespace Emberwing.Game.Configuration;

/// <summary>What the build stamped into the game: its own version and the versions of the libraries it ships with.</summary>
public static class BuildInfo
{
    private static readonly Assembly Game = typeof(BuildInfo).Assembly;

    /// <summary>The game's version, written once in the build's Version property.</summary>
    public static string Version { get; } =
        Game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version the build recorded for <paramref name="library"/>; read at set-up (it looks through the assembly's attributes).</summary>
    public static string LibraryVersion(string library) =>
        Game.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == library)?.Value
        ?? throw new ArgumentException($"The build recorded no version of {library}.", nameof(library));
}
