namespace Emberwing.Platform.Animation;

/// <summary>What a clip does once its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Starts over from the beginning, for ever.</summary>
    Loop,

    /// <summary>Plays to the end and stops there, holding the last pose; a legacy player then stops playing.</summary>
    Once,

    /// <summary>Plays to the end and holds the last pose while still counting as playing.</summary>
    ClampForever,
}
