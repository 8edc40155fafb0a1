namespace Emberwing.Platform.Animation;

/// <summary>A state of an animator controller: the clip it plays and how fast.</summary>
/// <remarks>A state without a clip holds every part at its rest pose and counts one second per pass for exit times.</remarks>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The clip it plays, or null for the rest pose.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Clip seconds played per second of game time; negative plays backwards.</summary>
    public float Speed { get; }

    /// <summary>The length one normalised pass counts for.</summary>
    internal float PassLength => Clip?.Length ?? 1f;
}
