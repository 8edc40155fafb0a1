using Emberwing.Platform.UI;

namespace Emberwing.Platform.Ads;

/// <summary>The full-screen ad on screen: what it shows, how long it runs and whether it may be closed yet.</summary>
public sealed class FullScreenAdView
{
    internal FullScreenAdView(SimulatedFullScreenAd ad, double openedAt, Button closeButton)
    {
        Ad = ad;
        OpenedAt = openedAt;
        CloseButton = closeButton;
    }

    /// <summary>The button that closes the ad; interactable once it may be closed.</summary>
    public Button CloseButton { get; }

    /// <summary>The kind of ad.</summary>
    public FullScreenAdKind Kind => Ad.Kind;

    /// <summary>The game it advertises.</summary>
    public AdCreative Creative => Ad.Creative!;

    /// <summary>True for an ad served from one of the network's test units.</summary>
    public bool IsTest => Ad.IsTest;

    /// <summary>How long the clip runs, in seconds (0 for a still card).</summary>
    public float Length => Ad.Length;

    /// <summary>Seconds shown so far (engine real time).</summary>
    public float Elapsed { get; internal set; }

    /// <summary>Seconds left of the clip, never below 0.</summary>
    public float Remaining => MathF.Max(0f, Length - Elapsed);

    /// <summary>True once the clip ran to its end (always for a still card).</summary>
    public bool Completed => Elapsed >= Length;

    /// <summary>A video's close appears at the end of its countdown; still cards and rewarded views may always be closed.</summary>
    public bool CanClose => Kind != FullScreenAdKind.Video || Completed;

    internal SimulatedFullScreenAd Ad { get; }

    internal double OpenedAt { get; }

    internal bool RewardRaised { get; set; }
}
