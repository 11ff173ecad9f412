namespace Brakwell.Engine.Raylib;

/// <summary>raylib crashes the process when it opens a window without a display, so look first.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Brakwell needs a graphical display, but neither DISPLAY nor WAYLAND_DISPLAY is set. " +
        "Start it from a desktop session, or under a virtual display such as: xvfb-run -a dotnet Brakwell.Desktop.dll";

    public static bool Available() =>
        !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
