using Corvane.Engine.Mathematics;

namespace Doomtide.Presentation.Input.Interaction;

/// <summary>Something on the globe that the pointer may hit, and that stands for the spot of ground beneath it.</summary>
public interface IStandsOnGlobe
{
    /// <summary>The point of the globe's surface that it stands on.</summary>
    Vector3 Foot { get; }
}
