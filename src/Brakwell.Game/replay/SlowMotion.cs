namespace Brakwell.Game.Replay;

/// <summary>How fast a replay plays the recording: brisk on the way in and out, slowest right at the blow.</summary>
public static class SlowMotion
{
    public const float Brisk = 0.6f;
    public const float Slowest = 0.2f;

    /// <summary>Seconds of recording either side of the blow over which it slows down to <see cref="Slowest"/>.</summary>
    public const float Reach = 0.35f;

    /// <summary>Recorded seconds per replayed second at a moment of the recording, <paramref name="sinceBlow"/> seconds after the blow.</summary>
    public static float Speed(double sinceBlow)
    {
        float distance = (float)Math.Abs(sinceBlow);
        if (!(distance < Reach)) return Brisk;
        return Slowest + (Brisk - Slowest) * distance / Reach;
    }
}
