using Brakwell.Engine.Platform;

namespace Brakwell.Analytics;

/// <summary>
/// The event log of a run. The main loop only queues an event (no disk work on the frame); one background
/// thread turns the queued events into JSON lines for the sink and flushes them. <see cref="Dispose"/> writes
/// everything still queued before it returns, so a clean quit loses nothing. A sink that fails gives one
/// warning; the events after it are dropped and the game goes on. Closing never throws: what cannot be written
/// on the way out is logged and dropped.
/// </summary>
public sealed class AnalyticsWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly IAnalyticsSink _sink;
    private readonly Log _log;
    private readonly IWallClock _clock;
    private readonly AnalyticsLine _line;
    private readonly Thread _thread;
    private Queue<AnalyticsEvent> _queued = new();
    private Queue<AnalyticsEvent> _draining = new();
    private long _queuedCount;
    private long _handledCount;
    private bool _closing;
    private bool _threadEnded;
    private bool _sinkFailed;

    public AnalyticsWriter(IAnalyticsSink sink, Log log, IWallClock clock, string? runId = null)
    {
        _sink = sink;
        _log = log;
        _clock = clock;
        RunId = runId ?? Guid.NewGuid().ToString("D");
        _line = new AnalyticsLine(RunId);
        _thread = new Thread(Drain) { IsBackground = true, Name = "analytics writer" };
        _thread.Start();
    }

    /// <summary>A writer appending to the event file of this data folder.</summary>
    public static AnalyticsWriter InFolder(string dataFolder, Log log, IWallClock clock) =>
        new(new AnalyticsFile(dataFolder), log, clock);

    /// <summary>A fresh id per run, in every line, so the runs in one file can be told apart.</summary>
    public string RunId { get; }

    public void Log(string name) => Enqueue(new AnalyticsEvent(Now(), name, null, 0));

    public void Log(string name, string parameterName, int parameterValue) =>
        Enqueue(new AnalyticsEvent(Now(), name, parameterName, parameterValue));

    /// <summary>Blocks until every event queued before the call has been written and flushed (or dropped by a failed sink).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            long target = _queuedCount;
            while (_handledCount < target && !_threadEnded) Monitor.Wait(_gate);
        }
    }

    /// <summary>Writes what is queued, then closes the sink; events logged afterwards are ignored.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_closing) return;
            _closing = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
        CloseSink();
    }

    private void CloseSink()
    {
        try
        {
            _sink.Dispose();
        }
        catch (Exception failure)
        {
            // Closing writes out what is still buffered; on a full disk that fails, and a quit must still finish.
            _log.Warning($"analytics events still buffered at quit cannot be written, they are dropped: {failure.Message}");
        }
    }

    private DateTime Now() => _clock.Now.ToUniversalTime();

    private void Enqueue(in AnalyticsEvent e)
    {
        lock (_gate)
        {
            if (_closing) return;
            _queued.Enqueue(e);
            _queuedCount++;
            Monitor.PulseAll(_gate);
        }
    }

    private void Drain()
    {
        while (TakeBatch())
        {
            int count = _draining.Count;
            WriteBatch();
            lock (_gate)
            {
                _handledCount += count;
                Monitor.PulseAll(_gate);
            }
        }
        lock (_gate)
        {
            _threadEnded = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits for queued events and swaps them into the draining queue; false once closing with nothing left.</summary>
    private bool TakeBatch()
    {
        lock (_gate)
        {
            while (_queued.Count == 0 && !_closing) Monitor.Wait(_gate);
            if (_queued.Count == 0) return false;
            (_queued, _draining) = (_draining, _queued);
            return true;
        }
    }

    private void WriteBatch()
    {
        try
        {
            while (_draining.TryDequeue(out AnalyticsEvent e))
                if (!_sinkFailed) _sink.WriteLine(_line.Format(e));
            if (!_sinkFailed) _sink.Flush();
        }
        catch (Exception failure)
        {
            // A background failure must never reach the game; one warning says the trail stops here.
            _draining.Clear();
            _sinkFailed = true;
            _log.Warning($"analytics events cannot be written, later events are dropped: {failure.Message}");
        }
    }
}
