namespace Corvane.Framework.Science;

/// <summary>The running integral of a function, tabulated by the trapezoid rule.</summary>
public sealed class Integral
{
    private readonly float[] _values;
    private readonly float _from;
    private readonly float _to;

    public Integral(Func<float, float> function, float from, float to, int steps)
    {
        (_from, _to, _values) = (from, to, new float[steps + 1]);
        var width = (to - from) / steps;
        var previous = function(from);
        for (var i = 1; i <= steps; i++)
        {
            var sample = function(from + i * width);
            _values[i] = _values[i - 1] + width * (previous + sample) / 2;
            previous = sample;
        }
    }

    public float Total => _values[^1];

    /// <summary>The area from the start of the range up to <paramref name="x"/>, which must lie within it.</summary>
    public float Evaluate(float x)
    {
        var position = (x - _from) / (_to - _from) * (_values.Length - 1);
        var index = (int)MathF.Floor(position);
        return index == _values.Length - 1 ? Total : float.Lerp(_values[index], _values[index + 1], position - index);
    }
}
