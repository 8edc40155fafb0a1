using Emberwing.Platform.Audio;
using Emberwing.Platform.Configuration;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Services;
using Emberwing.Platform.Storage;

namespace Emberwing.Platform.Core;

/// <summary>What an engine is made from: the build list, log, store, settings, services and random seed.</summary>
public sealed class EngineOptions
{
    /// <summary>The scenes in build order; the first is started by default.</summary>
    public required IReadOnlyList<SceneDefinition> BuildList { get; init; }

    /// <summary>The log every line goes to.</summary>
    public required Log Log { get; init; }

    /// <summary>The persistent store.</summary>
    public required KeyValueStore Store { get; init; }

    /// <summary>Deployment settings.</summary>
    public GameSettings Settings { get; init; } = new();

    /// <summary>Seed of the simulation's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Where sound goes; null plays silently through a <see cref="SilentAudioBackend"/>.</summary>
    public IAudioBackend? AudioBackend { get; init; }

    /// <summary>The web, URL, platform, ping and analytics services; null takes <see cref="EngineServices.Recording"/>.</summary>
    public EngineServices? Services { get; init; }

    /// <summary>Rethrow exceptions escaping components (tests) instead of logging and playing on.</summary>
    public bool RethrowExceptions { get; init; }
}
