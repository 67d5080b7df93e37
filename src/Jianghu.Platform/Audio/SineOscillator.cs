namespace Jianghu.Platform.Audio;

/// <summary>
/// A sine by rotation, one multiply-add step per sample instead of a sine call. Every few thousand
/// samples it sets itself again from the exact phase, so a long drone neither drifts nor fades.
/// </summary>
internal struct SineOscillator
{
    private const int AnchorEvery = 4096;
    private readonly double _step;
    private readonly double _start;
    private readonly double _cosStep;
    private readonly double _sinStep;
    private double _sin;
    private double _cos;
    private long _index;

    /// <param name="step">Radians per sample.</param>
    /// <param name="phase">Radians at the first sample.</param>
    public SineOscillator(double step, double phase)
    {
        _step = step;
        _start = phase;
        _cosStep = Math.Cos(step);
        _sinStep = Math.Sin(step);
        _index = 0;
        (_sin, _cos) = Math.SinCos(phase);
    }

    /// <summary>The sine at the current sample; then moves on one sample.</summary>
    public double Next()
    {
        var value = _sin;
        if (++_index % AnchorEvery == 0)
        {
            (_sin, _cos) = Math.SinCos(_start + _step * _index);
        }
        else
        {
            var sin = _sin * _cosStep + _cos * _sinStep;
            _cos = _cos * _cosStep - _sin * _sinStep;
            _sin = sin;
        }

        return value;
    }
}
