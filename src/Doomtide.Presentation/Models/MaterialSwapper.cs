using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Models;

/// <summary>Draws a set of parts in another material from the moment that it is told to.</summary>
public sealed class MaterialSwapper : Component
{
    public required IReadOnlyList<MeshRenderer> Renderers { get; init; }

    public required Material SwapMaterial { get; init; }

    public void Swap()
    {
        foreach (var renderer in Renderers)
            renderer.Material = SwapMaterial;
    }
}
