using Brakwell.Engine.Platform;

namespace Brakwell.Engine.Raylib;

/// <summary>raylib crashes the process when it opens a window without a display, so look first.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Brakwell needs a graphical display, but neither DISPLAY nor WAYLAND_DISPLAY is set. " +
        "Start it from a desktop session, or under a virtual display such as: xvfb-run -a ./Brakwell";

    public static bool Available() => Available(HostSystem.Current);

    /// <summary>Windows always has its desktop; elsewhere an X11 or Wayland display must be named.</summary>
    public static bool Available(HostSystem host) =>
        host.IsWindows || host.Variable("DISPLAY") != null || host.Variable("WAYLAND_DISPLAY") != null;
}
