namespace Emberwing.Platform.Audio;

/// <summary>One request to start a sound: the voice it becomes, the clip, its volume and whether it loops.</summary>
/// <param name="Voice">The voice id the engine will stop or change it by; unique within an engine.</param>
/// <param name="Clip">The sound.</param>
/// <param name="Volume">0..1, before the master volume.</param>
/// <param name="Loop">True to repeat until stopped.</param>
/// <param name="OneShot">True for a fire-and-forget sound that may overlap others of its source.</param>
/// <param name="Time">The engine's audio time at the request, in seconds.</param>
public readonly record struct AudioPlay(int Voice, AudioClip Clip, float Volume, bool Loop, bool OneShot, double Time);
