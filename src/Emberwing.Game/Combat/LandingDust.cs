using Emberwing.Game.Creatures;
using Emberwing.Platform.Core;
using Emberwing.Platform.Particles;

namespace Emberwing.Game.Combat;

/// <summary>Raises a puff of dust around the dragon's feet the moment it lands.</summary>
public sealed class LandingDust : Component
{
    public ParticleSystem Dust = null!;
    public int Puff = 28;

    private CreatureController? _body;
    private bool _wasFlying;

    /// <summary>How many times dust has been raised.</summary>
    public int Landings { get; private set; }

    protected override void Start()
    {
        _body = GetComponent<CreatureController>();
        _wasFlying = _body?.IsFlying ?? false;
    }

    protected override void Update()
    {
        var flying = _body?.IsFlying ?? false;
        if (_wasFlying && !flying)
        {
            Dust.Emit(Puff);
            Landings++;
        }

        _wasFlying = flying;
    }
}
