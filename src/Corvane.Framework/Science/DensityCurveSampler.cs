using Corvane.Engine.Mathematics;

namespace Corvane.Framework.Science;

/// <summary>Turns uniform draws into draws that follow a curve as their probability density.</summary>
public sealed class DensityCurveSampler
{
    public const float PRECISION = 0.001f;

    private readonly Integral _densityIntegral;
    private readonly float _min;
    private readonly float _max;

    public DensityCurveSampler(Curve densityCurve, int precision)
    {
        (_min, _max) = (densityCurve.Keys[0].Time, densityCurve.Keys[^1].Time);
        _densityIntegral = new Integral(densityCurve.Evaluate, _min, _max, precision);
    }

    /// <summary>The point below which the given fraction of the curve's area lies.</summary>
    public float Sample(float value)
    {
        var target = _densityIntegral.Total * value;
        var (low, high) = (_min, _max);
        while (high - low > PRECISION)
        {
            var middle = (low + high) / 2;
            var area = _densityIntegral.Evaluate(middle);
            if (area > target)
                high = middle;
            else if (area < target)
                low = middle;
            else
                break;
        }

        return (low + high) / 2;
    }
}
