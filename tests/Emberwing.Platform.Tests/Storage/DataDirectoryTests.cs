/*
 * Checks where the log state and the screenshots go, given a set of environment variables. The
 * variables come from a lookup function passed to the code under test, so the real environment is
 * neither read nor changed. A temporary directory plays the home and is deleted after each case.
 */
using Emberwing.Platform.Storage;

namespace Emberwing.Platform.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("emberwing-home-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Theory]
    [InlineData(null, ".local/state/emberwing")]
    [InlineData("relative/state", ".local/state/emberwing")]
    [InlineData("/var/tmp/state", "/var/tmp/state/emberwing")]
    public void The_log_s_state_directory_follows_an_absolute_xdg_state_home_else_sits_under_the_home(string? xdg, string expected)
    {
        var environment = Environment(("XDG_STATE_HOME", xdg));

        Assert.True(DataDirectory.TryDefaultState("Emberwing", environment, out var path, out _));
        // Path.Combine returns its second argument when that is absolute, so the same line covers
        // both the paths under the home and the absolute one.
        Assert.Equal(Path.Combine(_home, expected), path);
    }

    /// <summary>
    /// The variable wins over the user-dirs file when it is absolute. A relative path in either
    /// place is ignored, and so is an entry that names the home itself, which falls back to
    /// Pictures.
    /// </summary>
    [Theory]
    [InlineData(null, null, "Pictures/Emberwing")]
    [InlineData("/srv/shots", "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/srv/shots/Emberwing")]
    [InlineData("not/absolute", null, "Pictures/Emberwing")]
    [InlineData(null, "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"", "Bilder/Emberwing")]
    [InlineData(null, "XDG_PICTURES_DIR=\"/media/photos/\"", "/media/photos/Emberwing")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/\"", "Pictures/Emberwing")]
    [InlineData(null, "XDG_PICTURES_DIR=\"relative\"", "Pictures/Emberwing")]
    public void Screenshots_go_to_the_pictures_folder_the_environment_or_user_dirs_names_else_to_pictures_in_the_home(string? variable, string? userDirs, string expected)
    {
        // With null no file is written, which covers a home that has no user-dirs file at all.
        if (userDirs is not null)
        {
            Directory.CreateDirectory(Path.Combine(_home, ".config"));
            File.WriteAllText(Path.Combine(_home, ".config", "user-dirs.dirs"), userDirs + "\n");
        }

        Assert.Equal(Path.Combine(_home, expected), DataDirectory.PicturesFolder("Emberwing", Environment(("XDG_PICTURES_DIR", variable))));
    }

    [Fact]
    public void User_dirs_is_read_from_xdg_config_home_and_no_home_names_no_pictures_folder()
    {
        // The file lies outside .config, so it is found only by following XDG_CONFIG_HOME.
        var config = Directory.CreateDirectory(Path.Combine(_home, "elsewhere")).FullName;
        File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Fotos\"\n");

        Assert.Equal(Path.Combine(_home, "Fotos", "Emberwing"), DataDirectory.PicturesFolder("Emberwing", Environment(("XDG_CONFIG_HOME", config))));
        // This lookup knows no variable, not even HOME, so there is nothing to build a path from.
        Assert.Null(DataDirectory.PicturesFolder("Emberwing", _ => null));
    }

    /// <summary>
    /// HOME always resolves to the temporary home. A name that is not listed finds the default
    /// tuple, whose value is null, and so reads as unset.
    /// </summary>
    private Func<string, string?> Environment(params (string Name, string? Value)[] variables) =>
        name => name == "HOME" ? _home : variables.FirstOrDefault(v => v.Name == name).Value;
}
