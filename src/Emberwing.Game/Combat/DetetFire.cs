namespace Emberwing.Game.Combat;

/// <summary>An armed soldier: turns to the dragon when it comes near, and dies when fire or claws reach it.</summary>
public sealed class DetetFire : ArmedUnit;
