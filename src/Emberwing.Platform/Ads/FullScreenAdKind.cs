namespace Emberwing.Platform.Ads;

/// <summary>The kinds of full-screen ad the simulated network shows.</summary>
public enum FullScreenAdKind
{
    /// <summary>A still card, closable at once.</summary>
    Static,

    /// <summary>A short clip whose close button appears when its countdown ends.</summary>
    Video,

    /// <summary>A clip that grants its reward only when watched to the end; closing early forfeits it.</summary>
    Rewarded,
}
