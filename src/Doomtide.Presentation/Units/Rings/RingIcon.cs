using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Units.Rings;

/// <summary>One image on a ring's panel: where it stands is its object's place, and its colour how it is drawn.</summary>
public sealed class RingIcon : Component
{
    public Color Color { get; set; } = Color.White;
}
