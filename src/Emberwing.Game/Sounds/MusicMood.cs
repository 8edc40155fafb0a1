namespace Emberwing.Game.Sounds;

/// <summary>The feel of a level's music.</summary>
public enum MusicMood
{
    /// <summary>Learning and practice.</summary>
    Calm,

    /// <summary>Something to catch or stop before it gets away.</summary>
    Chase,

    /// <summary>Under fire.</summary>
    Battle,
}
