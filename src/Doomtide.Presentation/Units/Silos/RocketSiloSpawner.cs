using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;
using Doomtide.Presentation.Models.Kit;
using Doomtide.Presentation.Units.Bodies;

namespace Doomtide.Presentation.Units.Silos;

/// <summary>Keeps a silo under its unit from the spawn to the launch.</summary>
public sealed class RocketSiloSpawner(TileUnit unit, UnitBody body, SiloProvider provider)
    : Component,
        IEnableComponent,
        IActivableUnitComponent
{
    public RocketSilo? Silo { get; private set; }

    public void EnableComponent()
    {
        // A capital is its superweapon's silo.
        if (unit.Tile.TileType == TileType.City)
        {
            body.Moor(Vector3.UnitY * Parts.Deck, Quaternion.Identity, 0.8f);
            return;
        }

        Silo = provider.GetSiloForUnit(unit.CardData);
        Silo?.Initialise(unit);
        if (Silo?.GetUnitLocator(unit.CardData.ID) is { } place)
            body.Moor(place.LocalPosition, place.LocalRotation, place.LocalScale.X);
    }

    public void Activate()
    {
        Silo?.OnRocketActivated();
        Silo = null;
    }

    protected override void OnDisable()
    {
        Silo?.Dispose();
        Silo = null;
    }
}
