namespace Emberwing.Platform.Configuration;

/// <summary>One deployment setting: its name (as used by --set and EMBERWING_NAME), its default and what it is for.</summary>
public sealed record Setting(string Name, string Default, string Description);
