using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Emberwing.Audio;

/// <summary>Keeps ALSA's own error printing off the console: on a machine without a sound card it writes some thirty lines while the audio device is probed.</summary>
/// <remarks>
/// The audio library loads ALSA by its soname, so it gets the very library this class loads and the handler set here.
/// Where ALSA is not installed (or off Linux) nothing is done. The game reports a missing device itself, in one line.
/// </remarks>
internal static unsafe partial class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Replaces ALSA's error printer with one that prints nothing.</summary>
    public static void Mute()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out _))
        {
            return;
        }

        _ = SetErrorHandler(&Ignore);
    }

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    // ALSA calls it with printf-style arguments after these; a handler that reads none of them may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
