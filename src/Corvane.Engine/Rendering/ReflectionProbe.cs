using Corvane.Engine.Scenes;

namespace Corvane.Engine.Rendering;

/// <summary>
/// What the models about it reflect of their surroundings. Our renderer draws no reflections, so what a probe gives
/// the models that take it as their anchor is the lighting that they are photographed in.
/// </summary>
public sealed class ReflectionProbe : Component
{
    /// <summary>The surroundings baked for the probe; until they are given, a picture keeps its own lighting.</summary>
    public SceneLighting? BakedTexture { get; set; }
}
