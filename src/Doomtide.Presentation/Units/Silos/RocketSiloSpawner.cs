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
    /// <summary>The model's size in a capital, which is its superweapon's silo.</summary>
    private const float CapitalSize = 0.8f;

    public RocketSilo? Silo { get; private set; }

    public void EnableComponent()
    {
        // A capital is its superweapon's silo.
        if (unit.Tile.TypeOfTile == TileType.City)
        {
            Moor(Vector3.UnitY * Parts.Deck, Quaternion.Identity, CapitalSize);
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
            Moor(place.LocalPosition, place.LocalRotation, place.LocalScale.X);
    }

    /// <summary>Stands the model in its place; a rocket then never flies smaller than it stood there.</summary>
    private void Moor(Vector3 position, Quaternion rotation, float size)
    {
        body.Moor(position, rotation, size);
        GetComponent<ProjectileScaler>()?.MinScale = size;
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
