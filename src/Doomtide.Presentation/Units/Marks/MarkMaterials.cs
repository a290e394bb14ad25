using Corvane.Engine.Rendering;

namespace Doomtide.Presentation.Units.Marks;

/// <summary>What the marks on and around units are drawn with. Each costs one draw call, however many marks use it.</summary>
public static class MarkMaterials
{
    public static Material Line { get; } = Materials.Line with { DepthBias = 3, Order = 11 };

    /// <summary>A line that shows through whatever stands on its tile.</summary>
    public static Material Raised { get; } = Materials.Line with { DepthBias = 30, Order = 12 };

    public static Material Light { get; } = Materials.Beam with { DepthBias = 3 };

    public static Material Glow { get; } = Materials.Glow with { DepthBias = 14 };

    /// <summary>A see-through sheet that lies over the ground, shaded by its corners' colours.</summary>
    public static Material Veil { get; } = Materials.Translucent with { DepthBias = 4, Order = 9 };
}
