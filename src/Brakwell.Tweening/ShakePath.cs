using System.Numerics;

namespace Brakwell.Tweening;

/// <summary>
/// The offsets a shake passes through: a zig-zag of points that each head back across the origin, straying by up
/// to the randomness in degrees, shrinking towards the end when it fades out, and ending on the origin.
/// Points are made one segment ahead as the shake goes, so a running shake allocates nothing.
/// </summary>
internal struct ShakePath
{
    private int _segments;
    private int _segment;
    private float _angle;
    private Vector2 _from;
    private Vector2 _to;
    private float _strength;
    private float _randomness;
    private bool _fadeOut;

    public void Begin(float duration, float strength, int vibrato, float randomness, bool fadeOut, Random random)
    {
        _segments = Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 1) * duration));
        _strength = strength;
        _randomness = randomness;
        _fadeOut = fadeOut;
        _segment = 0;
        _angle = random.NextSingle() * 360f;
        _from = Vector2.Zero;
        _to = PointAt(1, random);
    }

    /// <summary>The offset at a progress of 0..1; progress only moves forward within one run of the path.</summary>
    public Vector2 OffsetAt(float progress, Random random)
    {
        float along = Math.Clamp(progress, 0f, 1f) * _segments;
        int wanted = Math.Min((int)along, _segments - 1);
        while (_segment < wanted)
        {
            _segment++;
            _from = _to;
            _to = PointAt(_segment + 1, random);
        }
        return Vector2.Lerp(_from, _to, along - _segment);
    }

    private Vector2 PointAt(int index, Random random)
    {
        if (index >= _segments) return Vector2.Zero;
        _angle += 180f + (random.NextSingle() * 2f - 1f) * _randomness;
        float size = _fadeOut ? _strength * (1f - index / (float)_segments) : _strength;
        float radians = _angle * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * size;
    }
}
