/*
 * Draws the ground tiles and the rocket flame of card pictures. Prop wraps a shape as a Model with
 * one body part and no pad, and the static properties hold the results, so each shape is wrapped
 * once.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;

namespace Doomtide.Presentation.Models.Kit;

/// <summary>The props of a card's picture.</summary>
internal static class Grounds
{
    public static Model Meadow { get; } = Prop(m => Hexagon(m, top: 0x7DBE54, edge: 0x5C9C46, soil: 0xB98A58));
    public static Model Desert { get; } = Prop(m => Hexagon(m, top: 0xE2C583, edge: 0xC9A562, soil: 0xA5764A));

    /// <summary>A rocket's flame, along z.</summary>
    public static Model Flame { get; } = Prop(Tongues);

    private static Model Prop(Action<MeshBuilder> shape) => new(ModelKind.Building, Parts.Body(shape));

    private static void Hexagon(MeshBuilder m, uint top, uint edge, uint soil)
    {
        m.Paint(Color.FromHex(top)).Spun(6, (15.6f, -0.6f), (15, 0), (0, 0));
        m.Paint(Color.FromHex(edge)).Spun(6, (0, -1.6f), (15.6f, -1.6f), (15.6f, -0.6f));
        // Starting at -3.4 and 1.8 high, the soil ends at -1.6, where the edge's profile begins.
        m.Paint(Color.FromHex(soil)).At(0, -3.4f, 0).Prism(14.4f, 15.1f, 1.8f);
    }

    /// <summary>
    /// Each ring starts at the radius and height that ended the one before, so the flame has no
    /// gaps.
    /// </summary>
    private static void Tongues(MeshBuilder m)
    {
        m.Paint(Finish.Glowing(Color.FromHex(0xFFE9A8), 1)).Turned(x: 90).Spun(7, (1.2f, 0), (1.9f, 1.4f));
        m.Paint(Finish.Glowing(Color.FromHex(0xFFB43A), 0.9f)).Turned(x: 90).Spun(7, (1.9f, 1.4f), (1.5f, 3.2f));
        m.Paint(Finish.Glowing(Color.FromHex(0xFF6A20), 0.9f)).Turned(x: 90).Spun(7, (1.5f, 3.2f), (0, 7));
    }
}
