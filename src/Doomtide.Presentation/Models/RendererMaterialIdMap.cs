using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Match.Units;
using Doomtide.Presentation.Models.Liveries;

namespace Doomtide.Presentation.Models;

/// <summary>
/// Which of a skin's materials a renderer wears. Entry k of <see cref="MaterialIds"/> is the index, in the skin's
/// material list, of the material for the renderer's slot k. Our renderers have one slot, the mesh they draw.
/// </summary>
public sealed record RendererMaterialIdMap
{
    public RendererMaterialIdMap(MeshRenderer renderer, IReadOnlyList<int> materialIds)
    {
        if (materialIds.Count != 1)
            throw new ArgumentException(
                $"A renderer wears one material, not {materialIds.Count}.",
                nameof(materialIds)
            );
        (Renderer, MaterialIds) = (renderer, materialIds);
    }

    public MeshRenderer Renderer { get; }

    public IReadOnlyList<int> MaterialIds { get; }
}

public static class RendererMaterialIdMapExtension
{
    /// <summary>
    /// Gives every renderer of the mapping its materials from a skin's list. An index outside the list is a fault of the
    /// mapping: it is refused before any renderer changes, so a model never wears half of a skin.
    /// </summary>
    public static void SetMaterials(
        this IReadOnlyList<RendererMaterialIdMap> mapping,
        IReadOnlyList<SkinMaterial> materials
    )
    {
        foreach (var entry in mapping)
        {
            foreach (var id in entry.MaterialIds)
            {
                if (id < 0 || id >= materials.Count)
                    throw new ArgumentOutOfRangeException(
                        nameof(mapping),
                        id,
                        $"The skin has {materials.Count} materials; {entry.Renderer.SceneObject.Name} asks for number {id}."
                    );
                if (materials[id] is not PaintedShape)
                    throw new ArgumentException(
                        $"Our renderers draw painted shapes, not {materials[id].GetType().Name}.",
                        nameof(materials)
                    );
            }
        }

        foreach (var entry in mapping)
        {
            if (!entry.Renderer.IsDestroyed)
                entry.Renderer.Mesh = ((PaintedShape)materials[entry.MaterialIds[0]]).Mesh;
        }
    }
}
