using Corvane.Engine.Scenes;
using Doomtide.Core.Players;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Presentation.Units.Painting;
using R3;

namespace Doomtide.Presentation.Units.Cloaking;

/// <summary>Keeps a unit's look in step with its stealth, and with the side that it is seen from.</summary>
public sealed class UnitStealthView(
    TileUnit unit,
    ClientStealth stealth,
    StealthShaderSwitcher switcher,
    Painter painter,
    UnitPainter unitPainter
) : Component, IChangeOwnerComponent
{
    public void ChangeOwner(PlayerType newOwner)
    {
        if (stealth.IsInStealth)
            Enter();
    }

    private IDisposable? _skinned;

    protected override void OnAwake()
    {
        stealth.OnUnitEnterStealth += Enter;
        stealth.OnUnitExitStealth += switcher.ExitStealth;
        // A skin arrives once its materials have loaded: those are what switch. Subscribed before the unit's stealth
        // hears of the skin at its spawn, so that a unit in stealth enters it with the new materials.
        _skinned = unitPainter.UnitSkinned.Where(isSkinned => isSkinned).Subscribe(_ => switcher.UpdateMaterials());
    }

    protected override void OnDestroy() => _skinned?.Dispose();

    // What a stealth message asks before the unit is dressed would be undone by its skin.
    private void Enter()
    {
        if (unitPainter.UnitSkinned.CurrentValue)
            switcher.EnterStealth(painter.IsEnemy(unit.Owner));
    }
}
