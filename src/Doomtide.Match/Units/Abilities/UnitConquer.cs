using Doomtide.Core.Players;
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;

namespace Doomtide.Match.Units.Abilities;

/// <summary>Lets a unit be aimed at the tiles that its card may take.</summary>
public class UnitConquer(TileUnit unit, IUnitDataProvider data, MatchStateMachine match)
    : UnitComponent<TileUnit>(unit),
        IConditionalUnitComponent
{
    public ConquerData ConquerData { get; private set; }

    public bool NationPossibility => ConquerData.NationPossibility;

    public bool ConquerPath => ConquerData.ConquerPath;

    /// <summary>The rule of conquest: standing land of somebody else, and no enemy land during the cold war.</summary>
    public static UnitUseStatus ValidateConquer(Tile tile, PlayerType owner, ConquerData data, MatchStateMachine match)
    {
        if (tile.Owner == owner || tile.IsDestroyed || tile.TypeOfTile == TileType.Water)
            return UnitUseStatus.InvalidConquer;

        var allowed =
            tile.Owner == PlayerType.Neutral
                ? data.ConquerNeutral
                : data.NationPossibility && match.CurrentMatchState != MatchState.ColdWar;
        return allowed ? UnitUseStatus.Ok : UnitUseStatus.InvalidConquer;
    }

    public override void InitComponent() => ConquerData = data.GetUnitDataOfTypeWithId<ConquerData>(Unit.CardData.ID);

    public UnitUseStatus Validate(Tile tile) => ValidateConquer(tile, Unit.Owner, ConquerData, match);
}
