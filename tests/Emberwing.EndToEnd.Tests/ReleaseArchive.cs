using System.Diagnostics;

namespace Emberwing.EndToEnd.Tests;

/// <summary>The release archive and the Debian package, made once for the tests that use them by the repository's ./publish.sh; the archive is unpacked into a fresh folder.</summary>
/// <remarks>The publish takes a minute or more; every test of the class shares the one archive.</remarks>
public sealed class ReleaseArchive : IDisposable
{
    private static readonly TimeSpan PublishTimeout = TimeSpan.FromMinutes(15);

    private readonly TemporaryDirectory _unpacked = new();

    public ReleaseArchive()
    {
        var root = RepositoryRoot();
        var info = new ProcessStartInfo("bash") { WorkingDirectory = root, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(root, "publish.sh"));
        using var publish = Process.Start(info)!;
        var output = publish.StandardOutput.ReadToEndAsync();
        var error = publish.StandardError.ReadToEndAsync();
        if (!publish.WaitForExit(PublishTimeout))
        {
            publish.Kill(entireProcessTree: true);
            throw new TimeoutException($"./publish.sh did not finish within {PublishTimeout.TotalMinutes} minutes.");
        }

        if (publish.ExitCode != 0)
        {
            throw new InvalidOperationException($"./publish.sh failed ({publish.ExitCode}):\n{output.Result}\n{error.Result}");
        }

        // Its last two lines name the package and the archive it made.
        var made = output.Result.Trim().Split('\n');
        ArchivePath = Path.Combine(root, made[^1]);
        PackagePath = Path.Combine(root, made[^2]);
        var tar = GameProcess.RunProgram("tar", _unpacked.Path, "-xzf", ArchivePath);
        Assert.True(tar.ExitCode == 0, tar.ToString());
        Folder = Assert.Single(Directory.GetDirectories(_unpacked.Path));
    }

    /// <summary>The archive's path, dist/emberwing-VERSION-linux-x64.tar.gz under the repository.</summary>
    public string ArchivePath { get; }

    /// <summary>The package's path, dist/emberwing_VERSION_amd64.deb under the repository.</summary>
    public string PackagePath { get; }

    /// <summary>The one folder the archive unpacks to.</summary>
    public string Folder { get; }

    public void Dispose() => _unpacked.Dispose();

    /// <summary>The repository's folder: the one above the tests' build output that holds Emberwing.slnx.</summary>
    internal static string RepositoryRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Emberwing.slnx")))
        {
            directory = directory.Parent;
        }

        return directory?.FullName ?? throw new InvalidOperationException($"No Emberwing.slnx above {AppContext.BaseDirectory}.");
    }
}
