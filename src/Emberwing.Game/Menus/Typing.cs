using System.Collections;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Routines;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>The typing rhythm both typers share: a letter, an optional key sound, then one frame and the pause.</summary>
internal static class Typing
{
    /// <summary>Appends <paramref name="message"/> to <paramref name="label"/> one character at a time, in scaled time.</summary>
    /// <remarks>Every stage of the text is made when typing starts, so the letters themselves allocate nothing.</remarks>
    public static IEnumerator Letters(Text label, string message, float letterPause, AudioClip? sound, AudioSource? speaker)
    {
        var pause = new WaitForSeconds(letterPause);
        var before = label.Value;
        var stages = new string[message.Length];
        for (var i = 0; i < stages.Length; i++)
        {
            stages[i] = string.Concat(before, message.AsSpan(0, i + 1));
        }

        foreach (var stage in stages)
        {
            label.Value = stage;
            if (sound is not null)
            {
                speaker?.PlayOneShot(sound);
            }

            yield return null;
            yield return pause;
        }
    }
}
