using Corvane.Engine.Rendering;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>What a client's tiles are drawn with: <see cref="Destroyed"/> covers a tile once it is destroyed.</summary>
public sealed record TileMaterials(Material Destroyed)
{
    /// <summary>A floor of lava over the core, drawn after the crust.</summary>
    public static TileMaterials Default { get; } = new(new Material("lava") { Order = 1 });
}
