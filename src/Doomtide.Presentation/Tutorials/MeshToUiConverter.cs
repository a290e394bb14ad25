using Corvane.Engine.Scenes;
using Corvane.Engine.Ui.Painting;

namespace Doomtide.Presentation.Tutorials;

/// <summary>Shows a mesh made elsewhere on a canvas, through its renderer, from the moment it starts.</summary>
public sealed class MeshToUiConverter : Component
{
    public UiMesh? MeshToConvert { get; private set; }
    public UiMaterial? Material { get; private set; }
    public CanvasRenderer? CanvasRenderer { get; set; }

    /// <summary>Keeps a mesh and its material for the next start; what is shown stays as it is.</summary>
    public void SetData(UiMesh mesh, UiMaterial material) => (MeshToConvert, Material) = (mesh, material);

    public void ClearCanvasRenderer() => CanvasRenderer?.Clear();

    protected override void OnStart()
    {
        CanvasRenderer ??= new();
        CanvasRenderer.Clear();
        if (MeshToConvert is { } mesh && Material is { } material)
            CanvasRenderer.SetMesh(mesh, material);
    }
}
