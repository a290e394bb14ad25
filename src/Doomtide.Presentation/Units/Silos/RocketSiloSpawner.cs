using Corvane.Engine.Scenes;
using Doomtide.Core.Cards;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;
using Doomtide.Presentation.Models.Kit;
using Doomtide.Presentation.Units.Bodies;

namespace Doomtide.Presentation.Units.Silos;

/// <summary>Keeps a silo under its unit from the spawn to the launch.</summary>
public abstract class RocketSiloSpawnerBase(TileUnit unit, UnitBody body)
    : Component,
        IEnableComponent,
        IActivableUnitComponent
{
    public RocketSilo? Silo { get; private set; }

    public void EnableComponent()
    {
        // A capital is its superweapon's silo.
        if (unit.Tile.TypeOfTile == TileType.City)
        {
            body.Moor(Vector3.UnitY * Parts.Deck, Quaternion.Identity, 0.8f);
            return;
        }

        InitSilo(TakeSilo(unit.CardData.ID, unit.CardData.Fraction));
    }

    public void Activate()
    {
        Silo?.OnRocketActivated();
        Silo = null;
    }

    /// <summary>Spawns the silo that the unit waits in.</summary>
    protected abstract RocketSilo TakeSilo(string cardId, CardFraction fraction);

    protected override void OnDisable()
    {
        Silo?.Dispose();
        Silo = null;
    }

    private void InitSilo(RocketSilo silo)
    {
        Silo = silo;
        silo.Initialise(unit);
        if (silo.GetUnitLocator(unit.CardData.ID) is { } place)
            body.Moor(place.LocalPosition, place.LocalRotation, place.LocalScale.X);
    }
}

/// <summary>Stands a rocket in its faction's silo.</summary>
public sealed class RocketSiloSpawner(TileUnit unit, UnitBody body, SiloProvider provider)
    : RocketSiloSpawnerBase(unit, body)
{
    protected override RocketSilo TakeSilo(string cardId, CardFraction fraction) =>
        provider.GetPoolableOfType((int)fraction);
}

/// <summary>Stands an automated unit in its own pen.</summary>
public sealed class AutomatedRocketSiloSpawner(TileUnit unit, UnitBody body, AutomatedSiloProvider siloProvider)
    : RocketSiloSpawnerBase(unit, body)
{
    protected override RocketSilo TakeSilo(string cardId, CardFraction fraction) => siloProvider.GetSiloForUnit(cardId);
}
