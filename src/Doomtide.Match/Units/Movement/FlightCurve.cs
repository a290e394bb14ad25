using Corvane.Engine.Mathematics;

namespace Doomtide.Match.Units.Movement;

/// <summary>The shape of a rocket's or bullet's flight: how far it has come and how high it is, over time from 0 to 1.</summary>
public sealed record FlightCurve(Curve Altitude, Curve Progress, float AltitudeStrength = 1)
{
    public static (float Progress, float Altitude) Lerp(FlightCurve a, FlightCurve b, float time, float weight)
    {
        var (from, to) = (a.Evaluate(time), b.Evaluate(time));
        weight = Math.Clamp(weight, 0, 1);
        return (float.Lerp(from.Progress, to.Progress, weight), float.Lerp(from.Altitude, to.Altitude, weight));
    }

    public (float Progress, float Altitude) Evaluate(float time) =>
        time is > 0 and < 1
            ? (Progress.Evaluate(time), Altitude.Evaluate(time) * AltitudeStrength)
            : (Math.Clamp(time, 0, 1), 0);
}
