using Corvane.Engine.Rendering;
using Doomtide.Core.Players;
using Doomtide.Match.Units;
using Doomtide.Presentation.Models;
using R3;
using Unit = Doomtide.Match.Units.Unit;

namespace Doomtide.Presentation.Units.Painting;

/// <summary>Dresses a unit in its owner's skin at each spawn, and in the colour of whoever owns it now.</summary>
public sealed class UnitPainter(
    Unit unit,
    ModelRig rig,
    IReadOnlyList<MeshRenderer> renderers,
    Painter painter,
    IMatchSkinProvider skinProvider
) : ObjectPainter(painter, renderers), ISkinnedComponent, IEnableComponent, IChangeOwnerComponent
{
    private readonly ReactiveProperty<bool> _unitSkinned = new(false);

    /// <summary>Which of a skin's materials each of the model's renderers wears.</summary>
    public IReadOnlyList<RendererMaterialIdMap> MaterialMapping => rig.MaterialMapping;

    /// <summary>Set once the first skin has been put on, and never cleared.</summary>
    public ReadOnlyReactiveProperty<bool> UnitSkinned => _unitSkinned;

    public void EnableComponent() => Paint(unit.Owner);

    public void ChangeOwner(PlayerType newOwner) => Paint(newOwner);

    /// <summary>Asks for the skin's materials, which the unit wears as soon as they are there. Its spawn calls it.</summary>
    public void SetSkin(int id) => skinProvider.LoadSkin(unit.CardData.ID, id, OnSkinLoaded);

    protected override void OnDestroy() => _unitSkinned.Dispose();

    private void OnSkinLoaded(SkinMaterial[] materials)
    {
        if (IsDestroyed)
            return;
        MaterialMapping.SetMaterials(materials);
        _unitSkinned.Value = true;
    }
}
