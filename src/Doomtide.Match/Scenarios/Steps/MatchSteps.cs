using Doomtide.Core.Cards;
using Doomtide.Core.Players;

namespace Doomtide.Match.Scenarios.Steps;

/// <summary>Plays a card from a seat's hand.</summary>
public sealed record AiPlayCard(
    [property: UnitPicker] string CardId,
    int TileId,
    PlayerType PlayerType = PlayerType.Player2
) : TutorialStep
{
    public override void Execute() => Api.PlayCard(CardId, TileId, PlayerType);
}

/// <summary>Sends the unit on one tile to another, whoever owns it.</summary>
public sealed record UseUnit(int UnitTileId, int DestinationTileId) : TutorialStep
{
    public override void Execute() => Api.UseUnit(UnitTileId, DestinationTileId);
}

/// <summary>Stops the match's time, or lets it run on. The player can still act while it stands.</summary>
public sealed record PauseGame(PauseAction PauseType) : TutorialStep
{
    public override void Execute() => Api.PauseGame(PauseType == PauseAction.Pause);
}

/// <summary>What a <see cref="PauseGame"/> step does.</summary>
public enum PauseAction
{
    Pause = 0,
    Unpause = 1,
}

/// <summary>Adds a card to the player's collection.</summary>
public sealed record RewardACard([property: UnitPicker] string CardId) : TutorialStep
{
    public override void Execute() => Api.GiveCardReward(CardId);
}

/// <summary>Switches the opponent on or off.</summary>
public sealed record SetAiEnabled(bool IsEnabled) : TutorialStep
{
    public override void Execute() => Api.SetAiEnabled(IsEnabled);
}

/// <summary>Allows or forbids charging the superweapon, for both seats.</summary>
public sealed record SetCapitalCardPlayEnabled(bool IsEnabled) : TutorialStep
{
    public override void Execute() => Api.SetCapitalCardPlayEnabled(IsEnabled);
}

/// <summary>Shows the player's capital, or hides it and makes its tile untouchable.</summary>
public sealed record SetCapitalEnabled(bool IsEnabled) : ImmediateTutorialStep
{
    public override void Execute() => Api.SetCapitalEnabled(IsEnabled);
}

/// <summary>Charges a seat's superweapon for free.</summary>
public sealed record SuperweaponUraniumDonation(PlayerType PlayerType, int UraniumAmount) : TutorialStep
{
    public override void Execute() => Api.UraniumDonation(PlayerType, UraniumAmount);
}
