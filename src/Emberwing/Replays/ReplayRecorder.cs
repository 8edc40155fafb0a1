using System.Buffers.Binary;
using System.Globalization;
using Emberwing.Game.Scenes;
using Emberwing.Game.Session;
using Emberwing.Hosting;
using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Storage;

namespace Emberwing.Replays;

/// <summary>Records every level played into a replay file of its own under the data directory's "replays" folder.</summary>
/// <remarks>
/// A level's file holds every frame of the run from its start up to the frame that left the level (or the last
/// frame before quitting), so playing it from the same start repeats the level exactly, however the player reached
/// it. Frames are buffered in blocks of a second and each block is appended and flushed as it fills, so a killed run
/// loses at most its last second; the next start closes such a file so it still plays. The newest
/// <see cref="KeptRecordings"/> files are kept.
/// </remarks>
internal sealed class ReplayRecorder : IFrameObserver, IDisposable
{
    /// <summary>The folder of the data directory the replays go to.</summary>
    public const string FolderName = "replays";

    /// <summary>How many replay files are kept; older ones are deleted as new levels start.</summary>
    public const int KeptRecordings = 20;

    private const int FramesPerBlock = 60;

    private readonly string _directory;
    private readonly ReplayHeader _start;
    private readonly Log _log;
    // Every block since the start, as the frame records a level's file begins with; sized for an hour of play, so
    // closing a block each second grows nothing.
    private readonly MemoryStream _history = new(256 * 1024);
    // The block being filled: its frame count (written when it closes), then its frames.
    private readonly MemoryStream _block = new();
    private readonly BinaryWriter _blockWriter;
    private readonly FrameCodec _codec = new();
    private int _blockFrames;
    private int _frames;
    private FileStream? _file;
    private Scene? _levelScene;
    private string _outcome = ReplayEnd.Unfinished;
    private bool _givenUp;

    private ReplayRecorder(string directory, ReplayHeader start, Log log)
    {
        _directory = directory;
        _start = start;
        _log = log;
        _blockWriter = new BinaryWriter(_block);
        _blockWriter.Write(0);
    }

    /// <summary>The file the running level is recorded into; null between levels.</summary>
    public string? CurrentPath => _file?.Name;

    /// <summary>
    /// Starts recording into <paramref name="dataDirectory"/>'s replays folder, first closing the files a killed run
    /// left open; null, after a warning, when the folder cannot be used.
    /// </summary>
    public static ReplayRecorder? Start(string dataDirectory, ReplayHeader start, Log log)
    {
        var directory = Path.Combine(dataDirectory, FolderName);
        try
        {
            Directory.CreateDirectory(directory);
            foreach (var path in Directory.GetFiles(directory, "*" + ReplayFile.Extension))
            {
                Repair(path, log);
            }
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            log.Warning($"Replays cannot be saved in {directory} ({e.Message}); levels are not recorded.");
            return null;
        }

        return new ReplayRecorder(directory, start, log);
    }

    /// <summary>Takes the frame that just ran; opens a level's file when a level starts and closes it when the level is left.</summary>
    public void AfterTick(Engine engine)
    {
        _codec.Write(_blockWriter, engine.LastFrameInput);
        _blockFrames++;
        _frames++;
        var scene = engine.Scenes.ActiveScene;
        if (_file is not null)
        {
            if (scene != _levelScene)
            {
                Finish(engine);
            }
            else if (GameManager.instance is { } manager)
            {
                _outcome = manager.isCompleted ? "Level Complete" : manager.isOver ? "Game Over" : ReplayEnd.Unfinished;
            }
        }

        if (_blockFrames == FramesPerBlock)
        {
            CloseBlock();
        }

        if (_file is null && scene is not null && scene.Name == SceneNames.GamePlay)
        {
            Open(scene);
        }
    }

    /// <summary>Ends the running level's file with its outcome and <paramref name="engine"/>'s state digest (at quit, after the last frame).</summary>
    public void Finish(Engine engine)
    {
        if (_file is null)
        {
            return;
        }

        CloseBlock();
        if (_file is { } file)
        {
            try
            {
                ReplayFormat.WriteRecord(file, ReplayFormat.EndKind, ReplayFormat.Encode(new ReplayEnd(_frames, _outcome, StateDigest.Compute(engine))));
                file.Flush(flushToDisk: true);
                file.Dispose();
                _log.Info($"Replay saved: {file.Name} ({_frames} frames, {_outcome}).");
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                GiveUp($"The replay {file.Name} could not be finished ({e.Message}); the next start ends it where its recording stopped.");
            }
        }

        _file = null;
        _levelScene = null;
        _outcome = ReplayEnd.Unfinished;
    }

    public void Dispose()
    {
        Close(_file);
        _blockWriter.Dispose();
    }

    private void Open(Scene scene)
    {
        if (_givenUp)
        {
            return;
        }

        var level = Preferences.Instance.Level;
        FileStream? file = null;
        var path = "";
        try
        {
            path = FreePath(level);
            file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            file.Write(ReplayFormat.Signature);
            ReplayFormat.WriteRecord(file, ReplayFormat.HeaderKind, ReplayFormat.Encode(_start with { Level = level }));
            file.Write(_history.GetBuffer().AsSpan(0, (int)_history.Length));
            file.Flush();
            _file = file;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Close(file);
            GiveUp($"The replay of level {level} cannot be saved in {_directory} ({e.Message}); levels are not recorded from here on.");
            return;
        }

        _levelScene = scene;
        GameRun.Of(scene.Engine).SavedReplayPath = ReplayLaunch.Shown(path);
        DeleteOldest();
    }

    /// <summary>Ends the block of frames being filled: it is kept for later levels' files and appended to the running one.</summary>
    private void CloseBlock()
    {
        if (_blockFrames == 0)
        {
            return;
        }

        _blockWriter.Flush();
        var payload = _block.GetBuffer().AsSpan(0, (int)_block.Length);
        BinaryPrimitives.WriteInt32LittleEndian(payload, _blockFrames);
        ReplayFormat.WriteRecord(_history, ReplayFormat.FramesKind, payload);
        if (_file is not null)
        {
            try
            {
                ReplayFormat.WriteRecord(_file, ReplayFormat.FramesKind, payload);
                _file.Flush();
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                GiveUp($"The replay {_file.Name} stops here: it cannot be written ({e.Message}); levels are not recorded from here on.");
            }
        }

        _block.SetLength(0);
        _blockWriter.Write(0);
        _blockFrames = 0;
    }

    /// <summary>A free path named by the local date and time (invariant digits, whatever the player's calendar) and the level.</summary>
    private string FreePath(int level)
    {
        var stem = $"{DateTime.Now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture)}-level-{level.ToString(CultureInfo.InvariantCulture)}";
        var path = Path.Combine(_directory, stem + ReplayFile.Extension);
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(_directory, $"{stem}-{n.ToString(CultureInfo.InvariantCulture)}{ReplayFile.Extension}");
        }

        return path;
    }

    private void DeleteOldest()
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(_directory, "*" + ReplayFile.Extension);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            _log.Warning($"The old replays in {_directory} cannot be listed ({e.Message}); none is deleted.");
            return;
        }

        foreach (var old in Oldest(files, KeptRecordings))
        {
            if (old != _file?.Name)
            {
                try
                {
                    File.Delete(old);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _log.Warning($"The old replay {old} cannot be deleted ({e.Message}).");
                }
            }
        }
    }

    /// <summary>
    /// The files of <paramref name="paths"/> beyond the newest <paramref name="kept"/>. Age is the time a file was last
    /// written (to the nanosecond where the file system keeps it), then its name: neither the player's calendar nor
    /// names an older version wrote in another one can put a new recording before an old one.
    /// </summary>
    internal static IEnumerable<string> Oldest(IReadOnlyList<string> paths, int kept) =>
        paths.Select(p => (Path: p, Written: File.GetLastWriteTimeUtc(p)))
            .OrderBy(f => f.Written)
            .ThenBy(f => Path.GetFileNameWithoutExtension(f.Path).Length)
            .ThenBy(f => f.Path, StringComparer.Ordinal)
            .Take(Math.Max(0, paths.Count - kept))
            .Select(f => f.Path);

    /// <summary>Stops recording after a write failed, with one warning for the whole run.</summary>
    private void GiveUp(string warning)
    {
        Close(_file);
        _file = null;
        if (!_givenUp)
        {
            _givenUp = true;
            _log.Warning(warning);
        }
    }

    /// <summary>Closes a file whose last buffered bytes may fail to go out (a full disk): what reached the disk stays.</summary>
    private static void Close(FileStream? file)
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // The buffered bytes are lost; the file keeps its whole records, and the next start ends it after them.
        }
    }

    private static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or System.Security.SecurityException;

    /// <summary>
    /// Closes a file a killed run left open; removes an empty one (a kill before its first write); sets aside, as
    /// NAME.damaged, one that cannot be closed (a damaged file, or anything but a regular file), so it is not tried
    /// again at every start.
    /// </summary>
    private static void Repair(string path, Log log)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is null && FileKind.IsRegularFile(path) && info.Length == 0)
            {
                File.Delete(path);
                log.Info($"The empty replay {path} a stopped run left was removed.");
                return;
            }

            if (info.LinkTarget is not null)
            {
                throw new InvalidDataException("it is a link, which is not followed");
            }

            if (ReplayFile.CloseIfCutShort(path))
            {
                log.Info($"The replay {path} was cut short when the game stopped; it now ends where its recording did.");
            }
        }
        catch (InvalidDataException e)
        {
            SetAside(path, e.Message, log);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            log.Warning($"The replay {path} cannot be checked ({e.Message}); it is left as it is.");
        }
    }

    private static void SetAside(string path, string reason, Log log)
    {
        var aside = path + ".damaged";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{n.ToString(CultureInfo.InvariantCulture)}";
        }

        try
        {
            File.Move(path, aside);
            log.Warning($"The replay {path} is damaged ({reason}); it was kept as {aside}.");
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            log.Warning($"The replay {path} is damaged ({reason}) and cannot be moved aside ({e.Message}); it is left as it is.");
        }
    }
}
