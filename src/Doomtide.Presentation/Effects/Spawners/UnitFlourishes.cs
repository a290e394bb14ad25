using Corvane.Engine.Scenes;
using Doomtide.Core.Players;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Presentation.Units.Bodies;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>Greets the shield that a unit is given, its going over to the other side, and its coming out of stealth.</summary>
public sealed class UnitFlourishes(ClientUnitShield shield, VFXManager manager, ClientStealth? stealth = null)
    : Component,
        IChangeOwnerComponent
{
    public void ChangeOwner(PlayerType newOwner) => Play(VFXType.Conversion);

    protected override void OnAwake()
    {
        shield.ShieldAdded += _ => Play(VFXType.ShieldUp);
        stealth?.OnUnitExitStealth += () => Play(VFXType.Stealth);
    }

    private void Play(VFXType effect) => manager.PlayVFX(effect, Transform.Position, SceneObject);
}
