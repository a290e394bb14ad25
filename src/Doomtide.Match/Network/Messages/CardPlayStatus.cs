namespace Doomtide.Match.Network.Messages;

/// <summary>The outcome of the server's checks on a card play.</summary>
public enum CardPlayStatus
{
    Ok = 0,
    NotExistingCard = 1,
    NoCardInHand = 2,
    NotEnoughUranium = 3,
    BusyTile = 4,
    WrongTile = 5,
    WrongPhase = 6,
    Unknown = 7,
    TutorialCardPlayCorrection = 8,
}
