using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Shopfloor.Engine.Raylib.Audio;

/// <summary>
/// Keeps the ALSA library from printing to the terminal while the sound device is tried. Without a
/// sound card it writes some three dozen lines of its own on the way to the one failure the audio
/// module reports. The device is still tried through every sound system (a sound server may serve
/// where no card is visible, as in containers and remote sessions), so nothing is given up that
/// would have worked; only ALSA's printing is held for the attempt.
/// </summary>
internal static unsafe class AlsaErrors
{
    const string Library = "libasound.so.2";

    /// <summary>Silences ALSA's error printer; false where there is no ALSA (and so nothing to silence).</summary>
    public static bool Silence() => SetHandler(&Ignore);

    /// <summary>Gives ALSA its own printer back.</summary>
    public static void Restore() => SetHandler(null);

    static bool SetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    // ALSA calls its handler with printf-style arguments after these five; ignoring them is safe,
    // as the caller of a variadic function cleans them up.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
