using Emberwing.Platform.Core;

namespace Emberwing.Platform.Ads;

/// <summary>The ad network the engine's services hand in: the SDK's calls, and the ads on screen for a renderer to draw.</summary>
/// <remarks>It runs on an object kept across loads (<see cref="AdNetworkRunner"/>), whose frames drive it.</remarks>
public interface IAdNetwork : IAdSdk
{
    /// <summary>True while the network runs on an active object; before that, and after, it has nothing to draw.</summary>
    bool IsRunning { get; }

    /// <summary>Every banner view created, in order.</summary>
    IReadOnlyList<IBannerView> Banners { get; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    FullScreenAdView? FullScreen { get; }

    /// <summary>Starts the network on <paramref name="host"/>, the object whose frames drive it.</summary>
    void Attach(SceneObject host);

    /// <summary>Advances the network by one frame of its host.</summary>
    void Tick();
}
