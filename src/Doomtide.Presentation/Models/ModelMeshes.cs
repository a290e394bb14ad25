using Corvane.Engine.Rendering.Meshes;
using Doomtide.Presentation.Models.Liveries;

namespace Doomtide.Presentation.Models;

/// <summary>
/// Builds each shape once for each livery, so that all its instances are drawn together, and a coarser copy of it for
/// the lowest quality, whose shadow is cast by boxes about its pieces.
/// </summary>
internal sealed class ModelMeshes
{
    // Seen from playing distance, a unit is a few dozen pixels across: six sides make a wheel as round as ten.
    private const float CoarseDetail = 0.6f;

    private readonly Dictionary<(Action<MeshBuilder>, Livery), Mesh> _meshes = [];

    public Mesh Get(Action<MeshBuilder> shape, Livery livery)
    {
        if (!_meshes.TryGetValue((shape, livery), out var mesh))
        {
            _meshes[(shape, livery)] = mesh = Build(shape, livery);
            // The outline of a model on the screen is found from its hull, which is measured as the model is built
            // rather than in the frame that first outlines it.
            _ = (mesh.Coarser ?? mesh).Hull;
        }
        return mesh;
    }

    private Mesh Build(Action<MeshBuilder> shape, Livery livery)
    {
        if (livery != Livery.Standard)
        {
            var standard = Get(shape, Livery.Standard);
            var repainted = livery.Repaint(standard);
            if (standard.Coarser is { } coarse)
            {
                repainted.Coarser = livery.Repaint(coarse);
                repainted.Coarser.CastBy(coarse.Caster);
            }
            return repainted;
        }

        var mesh = new MeshBuilder().Group(shape).Build();
        var coarser = new MeshBuilder { Detail = CoarseDetail }
            .Group(shape)
            .Build();
        // Kept even when it is no coarser, for the stand-in that casts its shadow. The stand-in is made with the model,
        // which a match builds as it loads, rather than in the frame that first draws it.
        coarser.CastBy(Casters.Of(coarser));
        mesh.Coarser = coarser;
        return mesh;
    }
}
