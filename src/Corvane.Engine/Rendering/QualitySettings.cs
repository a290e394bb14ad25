namespace Corvane.Engine.Rendering;

/// <summary>The graphics quality that the next frame is drawn with.</summary>
public sealed class QualitySettings
{
    public QualityLevel Level { get; set; } = QualityLevel.High;
}

/// <summary>Trades smooth edges, soft shadows and point lights for speed. Every level has shadows and bloom.</summary>
public enum QualityLevel
{
    Low,
    Medium,
    High,
}
