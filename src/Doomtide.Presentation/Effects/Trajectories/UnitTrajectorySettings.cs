using Corvane.Engine.Content;
using Corvane.Engine.Rendering;

namespace Doomtide.Presentation.Effects.Trajectories;

/// <summary>How a line of travel is drawn. Widths are world units.</summary>
/// <param name="SurfacePath">Whether the line is pressed onto a sphere just above the ground.</param>
/// <param name="Color">The settings' own colours; a line is drawn in its owner's gradient instead.</param>
public sealed record UnitTrajectorySettings(
    float StartWidth,
    float EndWidth,
    bool SurfacePath = false,
    Gradient? Color = null
)
{
    public static UnitTrajectorySettings Flight { get; } = new(1.5f, 2.2f);
    public static UnitTrajectorySettings Drive { get; } = new(2.2f, 2.6f, SurfacePath: true);
    public static UnitTrajectorySettings Shot { get; } = new(0.6f, 0.8f);
}

/// <summary>World units between the points of a line, and between the globe's radius and a line on the ground.</summary>
public sealed record TrajectoryManagerSettings(float SampleDistance = 0.5f, float GroundOffset = 5)
{
    public const string File = "tuning/trajectories.json";

    // Paths are cut into pieces of this length, so nothing else can be sampled.
    public static TrajectoryManagerSettings Read(ContentFolder content) =>
        content.ReadJson<TrajectoryManagerSettings>(
            File,
            settings => [ContentRange.Above("sampleDistance", settings.SampleDistance, 0)]
        );
}
