using System.Diagnostics;
using Brakwell.Engine.Platform;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// Hands an http(s) address to the system's browser, never through a shell: xdg-open with the address as one
/// argument on Linux, the shell's own handler for web addresses (ShellExecute) on Windows.
/// </summary>
internal sealed class BrowserUrlOpener : IUrlOpener
{
    private readonly Log _log;
    private readonly HostSystem _host;

    public BrowserUrlOpener(Log log, HostSystem host)
    {
        _log = log;
        _host = host;
    }

    public void Open(Uri address)
    {
        using Process? process = Process.Start(StartFor(_host, address));
        _log.Info($"opened {address.AbsoluteUri} in the browser");
    }

    /// <summary>
    /// How <paramref name="address"/> is started on <paramref name="host"/>. Anything but http(s) is refused here
    /// too, since ShellExecute would run a file or another program's handler.
    /// </summary>
    public static ProcessStartInfo StartFor(HostSystem host, Uri address)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            throw new InvalidOperationException($"only http and https addresses are opened, not '{address}'");
        if (host.IsWindows) return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
