namespace Emberwing.Game.Combat;

/// <summary>What hit a target: the fire breath or the claws.</summary>
public enum ImpactSource
{
    Fire,
    Claws,
}
