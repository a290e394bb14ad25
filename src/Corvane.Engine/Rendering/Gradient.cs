using Corvane.Engine.Mathematics;

namespace Corvane.Engine.Rendering;

/// <summary>Colours blended along a span from 0 to 1. It holds its end colours outside its stops.</summary>
public sealed class Gradient
{
    private readonly (float At, Color Color)[] _stops;

    public Gradient(params (float At, Color Color)[] stops)
    {
        ArgumentOutOfRangeException.ThrowIfZero(stops.Length);
        _stops = [.. stops.OrderBy(stop => stop.At)];
    }

    /// <summary>From white to nothing.</summary>
    public static Gradient FadeOut { get; } = Through(Color.White, Color.White.WithAlpha(0));

    /// <summary>Evenly spaced colours.</summary>
    public static Gradient Through(params Color[] colors) =>
        new([.. colors.Select((color, index) => (index / Math.Max(1f, colors.Length - 1), color))]);

    /// <summary>The same colours from the other end.</summary>
    public Gradient Reversed() => new([.. _stops.Select(stop => (1 - stop.At, stop.Color))]);

    public Color Evaluate(float at)
    {
        for (var i = 1; i < _stops.Length; i++)
        {
            var (from, to) = (_stops[i - 1], _stops[i]);
            if (at < to.At)
                return Color.Lerp(from.Color, to.Color, Scalar.InverseLerp(from.At, to.At, at));
        }
        return _stops[^1].Color;
    }
}
