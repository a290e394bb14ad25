using Corvane.Engine.Mathematics;

namespace Corvane.Framework.Science;

/// <summary>Curves that everyone shares.</summary>
public static class CurveUtils
{
    /// <summary>The straight line from (0, 0) to (1, 1).</summary>
    public static Curve Linear01 { get; } = Curve.Linear(0, 0, 1, 1);
}
