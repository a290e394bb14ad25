using Corvane.Engine.Scenes;
using Doomtide.Core.Cards;
using Doomtide.Match.Units;
using Doomtide.Presentation.Units.Bodies;

namespace Doomtide.Presentation.Units.Silos;

/// <summary>Keeps a silo under its unit from the spawn to the launch, or to the unit's end before it.</summary>
public abstract class RocketSiloSpawnerBase(TileUnit unit, UnitBody body)
    : Component,
        IEnableComponent,
        IActivableUnitComponent
{
    public RocketSilo? Silo { get; private set; }

    public void EnableComponent()
    {
        InitSilo(TakeSilo(unit.CardData.ID, unit.CardData.Fraction));
        unit.OnUnitDestroyed += OnUnitDestroyed;
    }

    public void Activate()
    {
        unit.OnUnitDestroyed -= OnUnitDestroyed;
        Silo?.OnRocketActivated();
        Silo = null;
    }

    /// <summary>Spawns the silo that the unit waits in.</summary>
    protected abstract RocketSilo TakeSilo(string cardId, CardFraction fraction);

    /// <summary>Places the silo on the unit's tile and stands the unit in it.</summary>
    private void InitSilo(RocketSilo silo)
    {
        Silo = silo;
        silo.Initialise(unit);
        if (silo.GetUnitLocator(unit.CardData.ID) is { } place)
            Moor(place.LocalPosition, place.LocalRotation, place.LocalScale.X);
    }

    /// <summary>A unit destroyed where it waits takes its silo with it, unopened.</summary>
    private void OnUnitDestroyed(Unit destroyed, UnitDestroyCause cause)
    {
        unit.OnUnitDestroyed -= OnUnitDestroyed;
        Silo?.Dispose();
        Silo = null;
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
