namespace Corvane.Engine.Mathematics;

/// <summary>A colour at a point of a gradient, from 0 to 1.</summary>
public readonly record struct GradientKey(float Time, Color Color);

/// <summary>Colours that blend linearly from key to key. The keys are in rising order, and there is at least one.</summary>
public sealed record Gradient(IReadOnlyList<GradientKey> Keys)
{
    public Color Evaluate(float time)
    {
        for (var i = 0; i < Keys.Count; i++)
        {
            if (time >= Keys[i].Time)
                continue;
            if (i == 0)
                return Keys[0].Color;
            var (from, to) = (Keys[i - 1], Keys[i]);
            return Color.Lerp(from.Color, to.Color, (time - from.Time) / (to.Time - from.Time));
        }
        return Keys[^1].Color;
    }
}
