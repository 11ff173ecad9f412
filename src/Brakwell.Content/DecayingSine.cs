namespace Brakwell.Content;

/// <summary>
/// A sine that rings and dies away exponentially, stepped by a rotation so each sample costs a few multiplies
/// rather than a sine and an exponential (bells, panels and debris use many of them).
/// </summary>
internal struct DecayingSine
{
    private readonly float _stepSin;
    private readonly float _stepCos;
    private readonly float _decay;
    private float _sin;
    private float _cos;

    public DecayingSine(float hz, float amplitude, float decayPerSecond)
    {
        float step = Synth.Tau * hz / Synth.SampleRate;
        _stepSin = MathF.Sin(step);
        _stepCos = MathF.Cos(step);
        _decay = MathF.Exp(-decayPerSecond / Synth.SampleRate);
        _sin = 0f;
        _cos = amplitude;
    }

    public float Next()
    {
        float value = _sin;
        float sin = (_sin * _stepCos + _cos * _stepSin) * _decay;
        _cos = (_cos * _stepCos - _sin * _stepSin) * _decay;
        _sin = sin;
        return value;
    }
}
