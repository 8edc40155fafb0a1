namespace Emberwing.Game.Ads;

/// <summary>Where the live ad-network adapter is registered; null until one exists.</summary>
public static class AdNetwork
{
    /// <summary>The live adapter, or null while none is registered (the game then plays without ads).</summary>
    public static IAdNetworkAdapter? Adapter { get; set; }
}
