using Emberwing.Platform.Configuration;
using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Hosting;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Services;

namespace Emberwing.Platform.Testing;

/// <summary>The headless runner as tests use it: the log is captured, exceptions escaping components fail the test at once, and the services record.</summary>
/// <remarks>
/// The services are the recording set unless a test brings its own: URLs opened, analytics sent and pings started can
/// be read back, and web requests are real, for tests to point at a server on 127.0.0.1.
/// </remarks>
public sealed class HeadlessHost : HeadlessRunner
{
    private HeadlessHost(Func<EngineOptions, Engine> start, Log log, LogCapture capture, string? dataDirectory, int seed, bool rethrow, EngineServices? services)
        : base(start, log, dataDirectory, seed, rethrow, services ?? RecordingServices.Create(log)) => Log = capture;

    /// <summary>Every line logged so far.</summary>
    public LogCapture Log { get; }

    /// <summary>The engine's services.</summary>
    public EngineServices Services => Engine.Services;

    /// <summary>The recording URL opener: every address the game opened.</summary>
    public RecordingUrlOpener Urls => Recorded<RecordingUrlOpener>(Services.Urls);

    /// <summary>The recording analytics sink: every event the game sent.</summary>
    public RecordingAnalytics Analytics => Recorded<RecordingAnalytics>(Services.Analytics);

    /// <summary>The recording ping: every address pinged, and the answer new pings get.</summary>
    public RecordingPing Ping => Recorded<RecordingPing>(Services.Ping);

    /// <summary>The fixed platform facts, settable by the test.</summary>
    public FixedPlatformFacts Platform => Recorded<FixedPlatformFacts>(Services.Platform);

    /// <summary>Creates a host whose engine <paramref name="start"/> makes from the host's options (log, store, seed) and starts.</summary>
    /// <remarks>This is how a game hands the host its own entry point.</remarks>
    public static new HeadlessHost Start(
        Func<EngineOptions, Engine> start, string? dataDirectory = null, int seed = 1, bool rethrowExceptions = true, EngineServices? services = null)
    {
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);
        return new(start, log, capture, dataDirectory, seed, rethrowExceptions, services);
    }

    /// <summary>Creates a host over a build list and loads <paramref name="startScene"/> (default: the first scene);
    /// <paramref name="prepare"/> runs on the new engine before that scene loads.</summary>
    public static new HeadlessHost Start(
        IReadOnlyList<SceneDefinition> buildList,
        string? startScene = null,
        string? dataDirectory = null,
        Settings? settings = null,
        int seed = 1,
        bool rethrowExceptions = true,
        EngineServices? services = null,
        Action<Engine>? prepare = null) =>
        Start(Starting(buildList, startScene, settings, prepare), dataDirectory, seed, rethrowExceptions, services);

    /// <summary>Creates a host running one scene built by <paramref name="build"/>, named "Test"; <paramref name="prepare"/> runs on the new engine before it loads.</summary>
    public static new HeadlessHost ForScene(Action<Scene> build, string? dataDirectory = null, int seed = 1, Action<Engine>? prepare = null) =>
        Start([new SceneDefinition("Test", build)], dataDirectory: dataDirectory, seed: seed, prepare: prepare);

    private static T Recorded<T>(object service) where T : class =>
        service as T ?? throw new InvalidOperationException(
            $"This host runs a {service.GetType().Name}, not a {typeof(T).Name}; read the services the test passed in.");
}
