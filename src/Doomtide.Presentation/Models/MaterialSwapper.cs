using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Models;

/// <summary>Draws a set of parts in another material from the moment that it is told to.</summary>
public sealed class MaterialSwapper : Component
{
    /// <summary>A burnt surface, which has lost its sheen: what a fallen city's parts are swapped for.</summary>
    public static Material Charred { get; } = Materials.Lit.With("uGloss", 0f);

    public required IReadOnlyList<MeshRenderer> Renderers { get; init; }

    public required Material SwapMaterial { get; init; }

    public void Swap()
    {
        foreach (var renderer in Renderers)
            renderer.Material = SwapMaterial;
    }
}
