using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Match.Units;
using Doomtide.Presentation.Models;
using R3;

namespace Doomtide.Presentation.Units.Painting;

/// <summary>
/// Paints a unit's model that is shown outside a match in its faction's colour, and dresses it in the skin asked for.
/// A fresh model wears skin 0, the one it was made in.
/// </summary>
public sealed class SimpleUnitPainter(IReadOnlyList<RendererMaterialIdMap> materialMapping, ColorMapping colorMapping)
    : Component
{
    private ISkinProvider? _skinProvider;
    private int _currentSkin;
    private string? _currentUnit;

    /// <summary>The faction whose colour the model wears.</summary>
    public required CardFraction Fraction { get; init; }

    /// <summary>The mapping's renderers, gathered as the painter is made: a model that is only photographed never wakes.</summary>
    public IReadOnlyList<MeshRenderer> Renderers { get; } = [.. materialMapping.Select(entry => entry.Renderer)];

    public int CurrentSkin => _currentSkin;

    public void SetSkinProvider(ISkinProvider provider) => _skinProvider = provider;

    /// <summary>Gives every renderer of the mapping the faction's land colour.</summary>
    public void Paint()
    {
        if (materialMapping.Count == 0)
            return;

        if (!materialMapping.Any(entry => !entry.Renderer.IsDestroyed))
        {
            Debug.LogError("All renderers on " + SceneObject.Name + " unit are null!");
            return;
        }

        var colour = colorMapping.GetFactionColour(Fraction).Primary.TileColours.Colour;
        foreach (var renderer in Renderers)
        {
            if (!renderer.IsDestroyed)
                renderer.Values.TeamColor = colour;
        }
    }

    /// <summary>Lets go of the skin worn until now and loads the one asked for, unless the model wears it already.</summary>
    public void SetSkin(string unitId, int id)
    {
        // A model that is only photographed never wakes, and lets go of its skin all the same when it is destroyed.
        if (_currentUnit is null)
            DisposeOnDestroy(Disposable.Create(UnloadCurrentSkin));
        _currentUnit = unitId;
        if (id == _currentSkin)
            return;

        _skinProvider?.UnloadSkin(unitId, _currentSkin);
        _currentSkin = id;
        _skinProvider?.LoadSkin(unitId, id, OnSkinLoaded);
    }

    protected override void OnStart() => Paint();

    private void UnloadCurrentSkin()
    {
        if (_skinProvider is not null && _currentUnit is not null)
            _skinProvider.UnloadSkin(_currentUnit, _currentSkin);
    }

    private void OnSkinLoaded(SkinMaterial[] materials)
    {
        if (!IsDestroyed)
            materialMapping.SetMaterials(materials);
    }
}
