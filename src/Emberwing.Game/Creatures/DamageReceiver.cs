using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Creatures;

/// <summary>Takes the hits a creature's claws deal: it sums the damage and flinches its object away from the blow.</summary>
public sealed class DamageReceiver : Component
{
    /// <summary>All damage received so far.</summary>
    public float TotalDamage { get; private set; }

    /// <summary>How far one unit of damage pushes the object, in world units.</summary>
    public float Flinch { get; set; } = 0.15f;

    /// <summary>Records a hit coming from <paramref name="direction"/> (from the victim toward the attacker's claw).</summary>
    public void ReceiveDamage(Vector3 direction, float amount)
    {
        TotalDamage += amount;
        var away = direction with { Y = 0f };
        if (away.LengthSquared() > 1e-6f)
        {
            Transform.Position -= Vector3.Normalize(away) * (Flinch * amount);
        }
    }
}
