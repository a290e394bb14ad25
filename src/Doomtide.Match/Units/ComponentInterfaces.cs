using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using R3;

namespace Doomtide.Match.Units;

/// <summary>Reads its card's data, once for each pooled instance. Only these components are found through their unit.</summary>
public interface IInitComponent
{
    void InitComponent();
}

/// <summary>Resets itself and listens on the new endpoint, at every spawn of its unit or world effect.</summary>
public interface IEnableComponent
{
    void EnableComponent();
}

/// <summary>Dresses its unit in a skin at every spawn, before any component is enabled.</summary>
public interface ISkinnedComponent
{
    /// <summary>Whether the skin of this spawn is on; it becomes true once its materials have loaded.</summary>
    ReadOnlyReactiveProperty<bool> UnitSkinned { get; }

    void SetSkin(int id);
}

/// <summary>Acts when its tile unit is used, or its orbital unit has appeared.</summary>
public interface IActivableUnitComponent
{
    void Activate();
}

/// <summary>Has a say in which tiles its unit can be used on.</summary>
public interface IConditionalUnitComponent
{
    UnitUseStatus Validate(Tile tile);
}

/// <summary>Stops its work for as long as its unit is stunned. A unit that dies stunned is never unstunned.</summary>
public interface IStunnableComponent
{
    void Stun();

    void Unstun();
}

/// <summary>Is told when its unit has changed sides.</summary>
public interface IChangeOwnerComponent
{
    void ChangeOwner(PlayerType newOwner);
}

/// <summary>Can forbid its unit to change sides.</summary>
public interface IChangeOwnerValidation
{
    bool CanChangeOwner();
}

/// <summary>Can hide its unit from the defenses.</summary>
public interface IUnitAttackableResolver
{
    bool IsAttackable { get; }
}

/// <summary>Reports a change that may move a unit into or out of a group.</summary>
public interface IUnitChangedNotifier
{
    event Action<Unit>? OnUnitStateChanged;
}

/// <summary>What happens to a unit whose gamble has failed.</summary>
public interface IGambleComponent
{
    void ActivatePayoff();
}
