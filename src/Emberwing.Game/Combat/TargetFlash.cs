using Emberwing.Game.Sounds;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Combat;

/// <summary>Washes a hit target white for a moment, every part of it, then lets it fade back, with the thud of the hit heard from where it stands.</summary>
/// <remarks>
/// A breath on a target hits it every physics step: a new flash starts only once <see cref="Cooldown"/> seconds have
/// passed since the last one, so a long burn blinks rather than turning the target solid white.
/// </remarks>
public sealed class TargetFlash : Component
{
    /// <summary>Seconds a flash takes to fade.</summary>
    public const float FadeSeconds = 0.14f;

    /// <summary>Seconds from one flash to the next at the soonest.</summary>
    public const float Cooldown = 0.6f;

    private List<MeshRenderer>? _renderers;
    private AudioSource? _thud;
    private float _since = float.PositiveInfinity;

    /// <summary>How white the target is now, 0..1.</summary>
    public float Level { get; private set; }

    /// <summary>Flashes <paramref name="target"/>, adding the component the first time it is hit unless <see cref="Prepare"/> did already.</summary>
    public static void On(SceneObject target) => (target.GetComponent<TargetFlash>() ?? target.AddComponent<TargetFlash>()).Flash();

    /// <summary>Gives <paramref name="target"/> its flash and finds its parts while the level loads, so its first hit adds nothing.</summary>
    public static void Prepare(SceneObject target)
    {
        var flash = target.GetComponent<TargetFlash>() ?? target.AddComponent<TargetFlash>();
        flash._renderers ??= flash.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        flash._thud ??= Thud(target);
    }

    /// <summary>Starts a flash unless one started less than <see cref="Cooldown"/> seconds ago.</summary>
    public void Flash()
    {
        if (_since < Cooldown)
        {
            return;
        }

        // Every part, the hidden ones too: a hit often swaps the intact body for its burning wreck.
        _renderers ??= GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        _since = 0f;
        Level = 1f;
        Apply();
        (_thud ??= Thud(SceneObject)).PlayOneShot(GameSounds.Hit);
    }

    private static AudioSource Thud(SceneObject target)
    {
        var source = target.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Spatial = true;
        source.Volume = 0.5f;
        return source;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        _since += Time.DeltaTime;
        if (Level <= 0f)
        {
            return;
        }

        Level = MathF.Max(0f, Level - (Time.DeltaTime / FadeSeconds));
        Apply();
    }

    private void Apply()
    {
        foreach (var renderer in _renderers!)
        {
            renderer.Flash = Level * 0.85f;
        }
    }
}
