using Corvane.Engine.Rendering;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>What the globe draws its tiles with: <see cref="Destroyed"/> floors the hole that a destroyed tile leaves.</summary>
public sealed record TileMaterials(Material Destroyed)
{
    /// <summary>A floor of lava over the core, drawn after the crust.</summary>
    public static TileMaterials Default { get; } = new(new Material("lava") { Order = 1 });
}
