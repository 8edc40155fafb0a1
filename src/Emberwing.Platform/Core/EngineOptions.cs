using Emberwing.Platform.Audio;
using Emberwing.Platform.Configuration;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Services;
using Emberwing.Platform.Storage;

namespace Emberwing.Platform.Core;

/// <summary>What an engine is made from: the build list, log, store, settings, services and random seed.</summary>
public sealed record EngineOptions
{
    /// <summary>The scenes in build order; the first is started by default.</summary>
    public IReadOnlyList<SceneDefinition> BuildList { get; init; } = [];

    /// <summary>The log every line goes to.</summary>
    public required Log Log { get; init; }

    /// <summary>The persistent store.</summary>
    public required KeyValueStore Store { get; init; }

    /// <summary>Deployment settings, declared by the game; none by default.</summary>
    public Settings Settings { get; init; } = new([]);

    /// <summary>Seed of the simulation's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Where sound goes; null plays silently through a <see cref="SilentAudioBackend"/>.</summary>
    public IAudioBackend? AudioBackend { get; init; }

    /// <summary>Throw when a scene object or component is changed from another thread; on in Debug builds.</summary>
#if DEBUG
    public bool CheckThreads { get; init; } = true;
#else
    public bool CheckThreads { get; init; }
#endif

    /// <summary>The web, URL, platform, ping and analytics services; null takes <see cref="EngineServices.Offline"/>.</summary>
    public EngineServices? Services { get; init; }

    /// <summary>Rethrow exceptions escaping components (tests) instead of logging and playing on.</summary>
    public bool RethrowExceptions { get; init; }
}
