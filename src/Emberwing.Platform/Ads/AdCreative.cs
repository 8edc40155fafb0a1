using Emberwing.Platform.Rendering;

namespace Emberwing.Platform.Ads;

/// <summary>What a simulated ad shows: one of the maker's own games, with a line about it and the colours of its card.</summary>
public sealed record AdCreative(string Title, string Tagline, ColorRgba Background, ColorRgba Accent);
