namespace Emberwing.Game.Combat;

/// <summary>The gunfire around the police station, heard while the dragon is near it.</summary>
public sealed class PoliceStationSoundTrigger : GunfireZone;
