using Corvane.Engine.Rendering;
using Doomtide.Core.Players;
using Doomtide.Match.Units;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Liveries;
using R3;
using Unit = Doomtide.Match.Units.Unit;

namespace Doomtide.Presentation.Units.Painting;

/// <summary>Dresses a unit in its owner's skin at each spawn, and in the colour of whoever owns it now.</summary>
public sealed class UnitPainter(
    Unit unit,
    ModelRig rig,
    IReadOnlyList<MeshRenderer> renderers,
    Painter painter,
    IMatchSkinProvider? skins = null
) : ObjectPainter(painter, renderers), IEnableComponent, IChangeOwnerComponent
{
    private readonly ReactiveProperty<bool> _unitSkinned = new(false);

    /// <summary>Set once the first skin has been put on, and never cleared.</summary>
    public ReadOnlyReactiveProperty<bool> UnitSkinned => _unitSkinned;

    public void EnableComponent()
    {
        SetSkin(unit.Skin);
        Paint(unit.Owner);
    }

    public void ChangeOwner(PlayerType newOwner) => Paint(newOwner);

    /// <summary>
    /// Puts on the skin's livery once the match's skins have loaded it, which they do as the match starts; outside a
    /// match, at once.
    /// </summary>
    public void SetSkin(int id)
    {
        if (skins is null)
            Wear(Skins.Get(unit.CardData.ID, id));
        else
            skins.LoadSkin(unit.CardData.ID, id, materials => Wear(materials.OfType<Livery>().FirstOrDefault()));
    }

    private void Wear(Livery? livery)
    {
        if (IsDestroyed)
            return;
        rig.Wear(livery ?? Livery.Standard);
        _unitSkinned.Value = true;
    }

    protected override void OnDestroy() => _unitSkinned.Dispose();
}
