using Corvane.Engine.Mathematics;

namespace Doomtide.Presentation.Input.Interaction;

/// <summary>How a dragged thing that was let go over nothing glides home.</summary>
public sealed record InteractableBehaviourData
{
    /// <summary>In seconds.</summary>
    public float ResetDuration { get; init; } = 0.25f;

    /// <summary>The share of the way home, over the share of the time gone, both from 0 to 1.</summary>
    public Curve ResetEasing { get; init; } = Curve.Linear(0, 0, 1, 1);
}
