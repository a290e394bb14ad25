using Corvane.Engine.Rendering;
using Doomtide.Core.Players;
using Doomtide.Match.Units;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Liveries;

namespace Doomtide.Presentation.Units.Painting;

/// <summary>Dresses a unit in its owner's skin at each spawn, and in the colour of whoever owns it now.</summary>
public sealed class UnitPainter(Unit unit, ModelRig rig, IReadOnlyList<MeshRenderer> renderers, TeamPainter painter)
    : ObjectPainter(painter, renderers),
        IEnableComponent,
        IChangeOwnerComponent
{
    public void EnableComponent()
    {
        SetSkin(unit.Skin);
        Paint(unit.Owner);
    }

    public void ChangeOwner(PlayerType newOwner) => Paint(newOwner);

    public void SetSkin(int id) => rig.Wear(Skins.Get(unit.CardData.ID, id));
}
