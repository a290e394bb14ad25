using Doomtide.Core.Cards;

namespace Doomtide.Match.Scenarios.Steps;

/// <summary>Allows or forbids the player's card plays.</summary>
public sealed record CardPlayAbility(bool AllowPlayingCards) : TutorialStep
{
    public override void Execute() => Api.SetCardPlayAbility(AllowPlayingCards);
}

/// <summary>Allows or forbids the player's unit uses.</summary>
public sealed record UnitUsability(bool CanUseUnits) : TutorialStep
{
    public override void Execute() => Api.SetUnitUsability(CanUseUnits);
}

/// <summary>Allows or forbids turning the globe.</summary>
public sealed record PlayerGlobeControl(bool Enable) : TutorialStep
{
    public override void Execute() => Api.SetPlayerGlobeControlActive(Enable);
}

/// <summary>Sets all that the player may do at once; what is left out is forbidden.</summary>
public sealed record PlayerInputBlock(
    bool InputEnabled = false,
    bool CanPlayCards = false,
    bool CanUseUnits = false,
    bool HandInteraction = false
) : TutorialStep
{
    public override void Execute()
    {
        Api.SetPlayerInputEnabled(InputEnabled);
        Api.SetCardPlayAbility(CanPlayCards);
        Api.SetUnitUsability(CanUseUnits);
        Api.SetHandInteractionEnabled(HandInteraction);
    }
}

/// <summary>Refuses every play until this card is played on this tile, or as a strike near this point.</summary>
public sealed record DirectedCardPlay(
    [property: UnitPicker] string CardId,
    int TileId = 0,
    bool IsOrbital = false,
    Vector3 OrbitalPosition = default
) : TutorialStep
{
    public override void Execute()
    {
        if (IsOrbital)
            Api.DirectedCardPlay(CardId, OrbitalPosition);
        else
            Api.DirectedCardPlay(CardId, TileId);
    }
}

/// <summary>Drops every use until the unit on one tile is sent to another.</summary>
public sealed record DirectedUnitUse(int UnitTileId, int DestinationTileId) : TutorialStep
{
    public override void Execute() => Api.DirectedUnitUse(UnitTileId, DestinationTileId);
}
