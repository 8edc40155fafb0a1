using System.Collections;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Routines;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>The typing rhythm both typers share: a letter, an optional key sound, then one frame and the pause.</summary>
internal static class Typing
{
    /// <summary>Appends <paramref name="message"/> to <paramref name="label"/> one character at a time, in scaled time.</summary>
    public static IEnumerator Letters(Text label, string message, float letterPause, AudioClip? sound, AudioSource? speaker)
    {
        foreach (var letter in message)
        {
            label.Value += letter;
            if (sound is not null)
            {
                speaker?.PlayOneShot(sound);
            }

            yield return null;
            yield return new WaitForSeconds(letterPause);
        }
    }
}
