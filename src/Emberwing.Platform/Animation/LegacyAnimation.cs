using Emberwing.Platform.Core;

namespace Emberwing.Platform.Animation;

/// <summary>Plays one clip on the model under its object, once or looped, without states or blending.</summary>
/// <remarks>
/// The pose is written early in the late phase of every frame while playing, on scaled time (a paused game holds
/// it). <see cref="Play"/> of the clip already playing keeps it going; playing another clip, or the same one after it
/// ended, starts from the beginning. With wrap mode <see cref="Animation.WrapMode.Once"/> the clip stops at its end
/// and the last pose stays.
/// </remarks>
[RunOrder(RunOrders.Animation)]
public sealed class LegacyAnimation : Component
{
    private PartRig? _rig;
    private AnimationClip? _playing;
    private int[]? _map;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>How the clip wraps; null uses the clip's own wrap mode. Read every frame, so a change applies at once.</summary>
    public WrapMode? WrapMode { get; set; }

    /// <summary>When true, enabling the component (or activating its object) plays <see cref="Clip"/>.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a clip played once.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds of the playing clip played so far.</summary>
    public float ClipTime { get; private set; }

    /// <summary>Plays <see cref="Clip"/> from the start, unless it is already playing; without a clip it warns and does nothing.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning($"LegacyAnimation on '{SceneObject.Path}' has no clip to play.");
            return;
        }

        if (IsPlaying && ReferenceEquals(Clip, _playing))
        {
            return;
        }

        _rig ??= new PartRig(this);
        _map = _rig.Bind(Clip);
        _playing = Clip;
        ClipTime = 0f;
        IsPlaying = true;
    }

    /// <summary>Stops playing and rewinds; the parts keep their present pose.</summary>
    public void Stop()
    {
        IsPlaying = false;
        ClipTime = 0f;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayAutomatically && Clip is not null)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (!IsPlaying || _playing is null || _rig is null)
        {
            return;
        }

        ClipTime += Time.DeltaTime;
        var mode = WrapMode ?? _playing.WrapMode;
        if (mode == Animation.WrapMode.Once && ClipTime >= _playing.Length)
        {
            ClipTime = _playing.Length;
            IsPlaying = false;
        }

        PartRig.Sample(_playing, _map, _playing.LocalTime(ClipTime, mode), _rig.First);
        _rig.Apply(0f);
    }

    /// <inheritdoc />
    protected internal override void OnCopied(Component original) => _rig = ((LegacyAnimation)original)._rig?.CopyFor(this);
}
