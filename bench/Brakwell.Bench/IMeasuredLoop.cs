namespace Brakwell.Bench;

/// <summary>A frame loop the windowed scenarios time: one frame per call, counted once <c>measured</c> is true.</summary>
internal interface IMeasuredLoop
{
    FrameStatistics Statistics { get; }

    void Frame(int index, bool measured);
}
