namespace Brakwell.Game.Replay;

/// <summary>
/// The rolling recording: a ring of frames, each a time and one <see cref="CarSample"/> per track. Everything is
/// allocated up front; once full, each new frame takes the place of the oldest.
/// </summary>
public sealed class PoseRing
{
    private readonly double[] _times;
    private readonly CarSample[] _samples;
    private int _start;

    public PoseRing(int frameCapacity, int tracks)
    {
        if (frameCapacity < 1) throw new ArgumentOutOfRangeException(nameof(frameCapacity));
        if (tracks < 1) throw new ArgumentOutOfRangeException(nameof(tracks));
        FrameCapacity = frameCapacity;
        Tracks = tracks;
        _times = new double[frameCapacity];
        _samples = new CarSample[frameCapacity * tracks];
    }

    public int FrameCapacity { get; }
    public int Tracks { get; }

    /// <summary>Frames held, at most <see cref="FrameCapacity"/>.</summary>
    public int Count { get; private set; }

    public double OldestTime => Count == 0 ? double.NaN : TimeOf(0);
    public double NewestTime => Count == 0 ? double.NaN : TimeOf(Count - 1);

    /// <summary>Starts a frame at <paramref name="time"/> (not before the newest) and hands back its samples, all cleared, to fill in.</summary>
    public Span<CarSample> Append(double time)
    {
        int slot;
        if (Count < FrameCapacity)
        {
            slot = (_start + Count) % FrameCapacity;
            Count++;
        }
        else
        {
            slot = _start;
            _start = (_start + 1) % FrameCapacity;
        }
        _times[slot] = time;
        Span<CarSample> frame = _samples.AsSpan(slot * Tracks, Tracks);
        frame.Clear();
        return frame;
    }

    /// <summary>Forgets every frame.</summary>
    public void Clear()
    {
        _start = 0;
        Count = 0;
    }

    /// <summary>The time of a held frame, 0 being the oldest.</summary>
    public double TimeOf(int index) => _times[Slot(index)];

    public ref readonly CarSample Sample(int index, int track) => ref _samples[Slot(index) * Tracks + track];

    /// <summary>
    /// The held frames on either side of <paramref name="time"/> and how far it lies from the first to the second;
    /// a time outside the recording gets its nearest end. False while nothing is held.
    /// </summary>
    public bool Bracket(double time, out int before, out int after, out float fraction)
    {
        before = after = 0;
        fraction = 0f;
        if (Count == 0) return false;
        if (time <= TimeOf(0)) return true;
        if (time >= TimeOf(Count - 1))
        {
            before = after = Count - 1;
            return true;
        }
        // The first frame later than the time; the one before it is at or before it.
        int low = 1, high = Count - 1;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (TimeOf(middle) > time) high = middle;
            else low = middle + 1;
        }
        after = low;
        before = low - 1;
        double span = TimeOf(after) - TimeOf(before);
        fraction = span > 0 ? (float)((time - TimeOf(before)) / span) : 0f;
        return true;
    }

    /// <summary>A track as it was at <paramref name="time"/>, blended between the frames around it; false if it was not there.</summary>
    public bool TryGet(int track, double time, out CarSample sample)
    {
        sample = default;
        if ((uint)track >= (uint)Tracks || !Bracket(time, out int before, out int after, out float fraction)) return false;
        sample = CarSample.Blend(Sample(before, track), Sample(after, track), fraction);
        return sample.Present;
    }

    private int Slot(int index)
    {
        if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the ring holds {Count} frames");
        return (_start + index) % FrameCapacity;
    }
}
