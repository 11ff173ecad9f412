using System.Diagnostics;
using Brakwell.Engine.Platform;

namespace Brakwell.Engine.Raylib;

/// <summary>Hands an already checked http(s) address to xdg-open, as one argument and without a shell.</summary>
internal sealed class BrowserUrlOpener : IUrlOpener
{
    private readonly Log _log;

    public BrowserUrlOpener(Log log) => _log = log;

    public void Open(Uri address)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        using Process? process = Process.Start(start);
        _log.Info($"opened {address.AbsoluteUri} in the browser");
    }
}
