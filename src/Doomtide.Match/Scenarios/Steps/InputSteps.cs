using Doomtide.Match.Scenarios.Running;

namespace Doomtide.Match.Scenarios.Steps;

/// <summary>Allows or forbids the player's card plays.</summary>
public sealed record CardPlayAbility(bool AllowPlayingCards) : SingleTutorialStep
{
    public override void Execute(ClientTutorialApi api) => api.Stage.SetCardPlayAbility(AllowPlayingCards);
}

/// <summary>Allows or forbids the player's unit uses.</summary>
public sealed record UnitUsability(bool CanUseUnits) : SingleTutorialStep
{
    public override void Execute(ClientTutorialApi api) => api.Stage.SetUnitUsability(CanUseUnits);
}

/// <summary>Allows or forbids turning the globe.</summary>
public sealed record PlayerGlobeControl(bool Enable) : SingleTutorialStep
{
    public override void Execute(ClientTutorialApi api) => api.Stage.SetPlayerGlobeControlActive(Enable);
}

/// <summary>Sets all that the player may do at once; what is left out is forbidden.</summary>
public sealed record PlayerInputBlock(
    bool InputEnabled = false,
    bool CanPlayCards = false,
    bool CanUseUnits = false,
    bool HandInteraction = false
) : SingleTutorialStep
{
    public override void Execute(ClientTutorialApi api)
    {
        api.Stage.SetPlayerInputEnabled(InputEnabled);
        api.Stage.SetCardPlayAbility(CanPlayCards);
        api.Stage.SetUnitUsability(CanUseUnits);
        api.Stage.SetHandInteractionEnabled(HandInteraction);
    }
}

/// <summary>Refuses every play until this card is played on this tile, or as a strike near this point.</summary>
public sealed record DirectedCardPlay(
    string CardId,
    int TileId = 0,
    bool IsOrbital = false,
    Vector3 OrbitalPosition = default
) : SingleTutorialStep
{
    public override void Execute(ClientTutorialApi api)
    {
        if (IsOrbital)
            api.DirectedCardPlay(CardId, OrbitalPosition);
        else
            api.DirectedCardPlay(CardId, TileId);
    }
}

/// <summary>Drops every use until the unit on one tile is sent to another.</summary>
public sealed record DirectedUnitUse(int UnitTileId, int DestinationTileId) : SingleTutorialStep
{
    public override void Execute(ClientTutorialApi api) => api.DirectedUnitUse(UnitTileId, DestinationTileId);
}
