using Corvane.Engine.Rendering;

namespace Corvane.Engine.Desktop.Graphics;

/// <summary>What a quality level switches.</summary>
/// <param name="SmoothsEdges">Whether a cheap filter stands in for multisampling.</param>
internal sealed record QualityProfile(int Samples, bool SmoothsEdges, int ShadowSize, int ShadowTaps, int Lights)
{
    private static readonly QualityProfile Low = new(
        Samples: 0,
        SmoothsEdges: true,
        ShadowSize: 1024,
        ShadowTaps: 1,
        Lights: 3
    );
    private static readonly QualityProfile Medium = new(
        Samples: 0,
        SmoothsEdges: true,
        ShadowSize: 2048,
        ShadowTaps: 5,
        Lights: 6
    );
    private static readonly QualityProfile High = new(
        Samples: 4,
        SmoothsEdges: false,
        ShadowSize: 2048,
        ShadowTaps: 10,
        Lights: 8
    );

    /// <summary>Pictures are small, so they are multisampled at every level.</summary>
    public static QualityProfile Picture { get; } = High with { ShadowSize = 768, ShadowTaps = 6 };

    public static QualityProfile Of(QualityLevel level) =>
        level switch
        {
            QualityLevel.Low => Low,
            QualityLevel.Medium => Medium,
            _ => High,
        };
}
