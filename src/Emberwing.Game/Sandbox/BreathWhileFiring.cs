using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;
using Emberwing.Platform.Particles;

namespace Emberwing.Game.Sandbox;

/// <summary>Pours out its particle system's fire while the dragon's animator has "isGroundFire" on.</summary>
public sealed class BreathWhileFiring : Component
{
    private ParticleSystem? _breath;

    /// <summary>The dragon's animator.</summary>
    public Animator? Animator { get; set; }

    /// <inheritdoc />
    protected override void Awake() => _breath = SceneObject.GetComponent<ParticleSystem>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_breath is null || Animator is null)
        {
            return;
        }

        var firing = Animator.GetBool("isGroundFire");
        if (firing && !_breath.IsEmitting)
        {
            _breath.Play();
        }
        else if (!firing && _breath.IsEmitting)
        {
            _breath.Stop();
        }
    }
}
