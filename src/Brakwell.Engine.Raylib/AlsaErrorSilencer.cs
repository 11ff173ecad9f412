using System.Runtime.InteropServices;
using Brakwell.Engine.Platform;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// Without a sound card libasound prints pages of "ALSA lib ... error" lines straight to stderr while the audio
/// device is probed. A no-op error handler keeps them off the terminal; the game logs its own line about sound.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private const string Library = "libasound.so.2";

    /// <summary>Only Linux sound goes through ALSA; Windows has its own audio API and no libasound.</summary>
    public static bool Applies(HostSystem host) => host.Os == HostOs.Linux;

    /// <summary>Installs the handler when libasound is present; returns whether it did. The library stays loaded.</summary>
    public static bool Install(HostSystem host)
    {
        if (!Applies(host) || !OperatingSystem.IsLinux()) return false;
        if (!NativeLibrary.TryLoad(Library, out IntPtr handle)) return false;
        if (!NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out IntPtr setHandler)) return false;
        var set = (delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler;
        delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> quiet = &Ignore;
        return set((IntPtr)quiet) == 0;
    }

    // The real handler is variadic; on the C calling convention the caller owns the extra arguments, so ignoring them is safe.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }
}
