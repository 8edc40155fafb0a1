using Emberwing.Platform.Rendering;

namespace Emberwing.Platform.Ads;

/// <summary>What a simulated ad shows: one of the maker's own games, with a line about it and the colours of its card.</summary>
public sealed record AdCreative(string Title, string Tagline, ColorRgba Background, ColorRgba Accent)
{
    /// <summary>The maker's games the simulated network advertises.</summary>
    public static IReadOnlyList<AdCreative> MakersGames { get; } =
    [
        new("Emberwing: Sky Siege", "Defend the cliff towns from the storm fleet.", new ColorRgba(28, 40, 86), new ColorRgba(255, 170, 60)),
        new("Tidebreaker", "Sail, dive and raid the drowned kingdoms.", new ColorRgba(12, 70, 84), new ColorRgba(120, 230, 210)),
        new("Cinder Kart", "Race molten tracks. Drift through lava.", new ColorRgba(84, 26, 20), new ColorRgba(255, 214, 90)),
        new("Hollow Pines", "A quiet forest. A very loud monster.", new ColorRgba(24, 58, 30), new ColorRgba(200, 240, 120)),
    ];
}
