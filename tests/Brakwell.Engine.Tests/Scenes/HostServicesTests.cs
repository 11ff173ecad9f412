/*
 * Checks that HostServices.DisposeAll closes the remaining services when one of them throws, and
 * that the failure is logged rather than passed on. Closes and AlsoCloses record that they were
 * disposed, and FailsToClose is registered between them.
 */
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Scenes;

public sealed class HostServicesTests
{
    private sealed class FailsToClose : IDisposable
    {
        public void Dispose() => throw new IOException("No space left on device");
    }

    private class Closes : IDisposable
    {
        public bool Closed { get; private set; }
        public void Dispose() => Closed = true;
    }

    // Services are kept one per type.
    private sealed class AlsoCloses : Closes;

    [Fact]
    public void AServiceThatFailsToCloseIsLoggedAndTheOthersStillClose()
    {
        var log = new Log { EchoToStderr = false };
        var services = new HostServices();
        var before = new Closes();
        var after = new AlsoCloses();
        services.Set(before);
        services.Set(new FailsToClose());
        // A list cannot be disposed, so it has to be passed over without a log line; the single
        // line expected below belongs to the failing service.
        services.Set(new List<int>());
        services.Set(after);

        services.DisposeAll(log);

        Assert.True(before.Closed && after.Closed);
        LogLine line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("No space left on device", line.Message);
    }
}
