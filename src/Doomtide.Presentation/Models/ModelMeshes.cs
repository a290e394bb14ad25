using Corvane.Engine.Rendering.Meshes;
using Doomtide.Presentation.Models.Liveries;

namespace Doomtide.Presentation.Models;

/// <summary>Builds each shape once for each livery, so that all its instances are drawn together.</summary>
internal sealed class ModelMeshes
{
    private readonly Dictionary<(Action<MeshBuilder>, Livery), Mesh> _meshes = [];

    public Mesh Get(Action<MeshBuilder> shape, Livery livery)
    {
        if (!_meshes.TryGetValue((shape, livery), out var mesh))
            _meshes[(shape, livery)] = mesh = Build(shape, livery);
        return mesh;
    }

    private Mesh Build(Action<MeshBuilder> shape, Livery livery) =>
        livery == Livery.Standard
            ? new MeshBuilder().Group(shape).Build()
            : livery.Repaint(Get(shape, Livery.Standard));
}
