namespace Emberwing.Game.Combat;

/// <summary>The gunfire of the machine-gun nests, heard while the dragon is among them.</summary>
public sealed class MassivefiringSoundTrigger : GunfireZone;
