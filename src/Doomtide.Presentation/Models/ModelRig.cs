using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Corvane.Framework.Logging;
using Doomtide.Presentation.Models.Liveries;

namespace Doomtide.Presentation.Models;

/// <summary>The handle on one built model: its parts, its paint and its hatches.</summary>
public sealed class ModelRig : Component
{
    private readonly ModelMeshes _meshes;
    private readonly RiggedPart[] _parts;

    internal ModelRig(Model model, RiggedPart[] parts, ModelMeshes meshes)
    {
        (Model, _parts, _meshes) = (model, parts, meshes);
        Renderers = [.. parts.Select(part => part.Renderer).OfType<MeshRenderer>()];
        MaterialMapping =
        [
            .. parts
                .Where(part => part is { Renderer: not null, Design.Shape: not null })
                .Select(part => new RendererMaterialIdMap(part.Renderer!, [IndexOf(model.Shapes, part.Design.Shape!)])),
        ];
    }

    public Model Model { get; }

    private static int IndexOf<T>(IReadOnlyList<T> list, T item)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
                return i;
        }
        return -1;
    }

    public IReadOnlyList<MeshRenderer> Renderers { get; }

    /// <summary>Which of a skin's materials each part wears; the materials come from <see cref="ModelCatalogue.SkinMaterials"/>.</summary>
    public IReadOnlyList<RendererMaterialIdMap> MaterialMapping { get; }
    internal ReadOnlySpan<RiggedPart> Parts => _parts;

    /// <summary>The first part with this role, if the model has one.</summary>
    public Transform? Find(PartRole role)
    {
        foreach (var part in _parts)
        {
            if (part.Design.Role == role)
                return part.Transform;
        }
        return null;
    }

    public IEnumerable<Transform> FindAll(PartRole role) =>
        _parts.Where(part => part.Design.Role == role).Select(part => part.Transform);

    public void SetTeamColor(Color color)
    {
        foreach (var part in _parts)
            part.Renderer?.Values.TeamColor = color;
    }

    /// <summary>Paints a model that is shown outside a match. One whose parts have no renderer left says so.</summary>
    public void PaintShowpiece(Color color)
    {
        if (_parts.Length == 0)
            return;

        if (!_parts.Any(part => part.Renderer is { IsDestroyed: false }))
        {
            Debug.LogError("All renderers on " + SceneObject.Name + " unit are null!");
            return;
        }

        foreach (var part in _parts)
        {
            if (part.Renderer is { IsDestroyed: false } renderer)
                renderer.Values.TeamColor = color;
        }
    }

    /// <summary>Swaps the meshes alone, so the team colour and any special material stay.</summary>
    public void Wear(Livery livery)
    {
        foreach (var part in _parts)
        {
            if (part is { Renderer: { } renderer, Design.Shape: { } shape })
                renderer.Mesh = _meshes.Get(shape, livery);
        }
    }

    /// <summary>Builds a livery's meshes now, so that wearing it later takes nothing from a frame.</summary>
    public void Prepare(Livery livery)
    {
        foreach (var part in _parts)
        {
            if (part is { Renderer: not null, Design.Shape: { } shape })
                _meshes.Get(shape, livery);
        }
    }

    /// <summary>Poses the hatches, from 0 (shut) to 1 (open).</summary>
    public void SetOpen(float amount)
    {
        foreach (var (design, transform, _) in _parts)
        {
            if (design.Opening is not { } opening)
                continue;
            transform.LocalPosition = design.Position + Vector3.UnitZ * (opening.Slide * amount);
            transform.LocalRotation = Rotations.Euler(design.Angles + Vector3.UnitX * (opening.Tilt * amount));
        }
    }

    /// <summary>Fits a silo or a capital with the gantry, rail or ramp for this card, and gives the card's place in it.</summary>
    public Transform? Receive(string cardId)
    {
        Transform? place = null;
        foreach (var (design, transform, _) in _parts)
        {
            if (design.Cards.Count == 0)
                continue;
            var serves = design.Cards.Contains(cardId);
            if (design.Role != PartRole.Place)
                transform.SceneObject.SetActive(serves);
            else if (serves)
                place = transform;
        }
        return place;
    }
}

/// <summary>A part's design together with the object that was built from it.</summary>
internal readonly record struct RiggedPart(ModelPart Design, Transform Transform, MeshRenderer? Renderer);
