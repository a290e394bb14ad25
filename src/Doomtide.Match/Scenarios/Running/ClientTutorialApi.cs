using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Framework.Logging;
using Corvane.Framework.Loops;
using Corvane.Framework.Results;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Ai;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Commands;
using Doomtide.Match.Scenarios.Steps;

namespace Doomtide.Match.Scenarios.Running;

/// <summary>
/// All that a step may do to the match, and what the player does, as plain events. What it shows and what it lets the
/// player touch goes on to the <see cref="Stage"/>.
/// </summary>
public sealed class ClientTutorialApi(
    IScenarioStage stage,
    ContinueConditionResolver resolver,
    SignalBus signals,
    INetworkMessageSender sender,
    ClientPlayerCommands commands,
    ClientTileManager tiles,
    ClientCapital capital,
    UpdateLoopManager loop,
    CardDataProvider gameCards,
    IOwnedCards inventory
)
{
    /// <summary>A play has passed its direction and goes to the server, which may yet refuse it.</summary>
    public event Action<string>? CardPlayed
    {
        add => commands.OnSendPlayCardMessage += value;
        remove => commands.OnSendPlayCardMessage -= value;
    }

    /// <summary>A use has passed its direction. Raised with the id of the unit's card.</summary>
    public event Action<string>? UnitUsed
    {
        add => commands.OnSendUseUnitMessage += value;
        remove => commands.OnSendUseUnitMessage -= value;
    }

    /// <summary>Raised with the card's id, and with an empty one when the player's input goes back to idle.</summary>
    public event Action<string>? CardSelected
    {
        add => stage.CardSelected += value;
        remove => stage.CardSelected -= value;
    }

    public event Action<int>? TileSelected
    {
        add => stage.TileSelected += value;
        remove => stage.TileSelected -= value;
    }

    /// <summary>Raised with the id of the unit's card.</summary>
    public event Action<string>? UnitSelected
    {
        add => stage.UnitSelected += value;
        remove => stage.UnitSelected -= value;
    }

    public event Action? GamepadConnected
    {
        add => stage.GamepadConnected += value;
        remove => stage.GamepadConnected -= value;
    }

    public event Action? GamepadDisconnected
    {
        add => stage.GamepadDisconnected += value;
        remove => stage.GamepadDisconnected -= value;
    }

    public IScenarioStage Stage => stage;

    public bool IsGamepadConnected => stage.IsGamepadConnected;

    public void ShowInstructions(string textKey) => stage.ShowInstructions(textKey);

    public void HideInstructions() => stage.HideInstructions();

    /// <inheritdoc cref="IScenarioStage.ShowDialogue"/>
    public void ShowDialogue(string textKey, CardFraction? avatar = null) => stage.ShowDialogue(textKey, avatar);

    public void HideDialogue() => stage.HideDialogue();

    /// <summary>Frames the gauge or the hand that the type names; the other types have operations of their own.</summary>
    public void HighlightUi(HighlightType highlight)
    {
        UiElement? element = highlight switch
        {
            HighlightType.UraniumCounter => UiElement.UraniumCounter,
            HighlightType.PhaseTimer => UiElement.PhaseBar,
            HighlightType.Hand => UiElement.PlayerHand,
            _ => null,
        };
        if (element is { } shown)
            stage.HighlightUi(shown);
    }

    public void HighlightCard(string cardId)
    {
        if (cardId != "")
            stage.HighlightCard(cardId);
    }

    public void HighlightTile(int tileId) => stage.HighlightTile(tileId);

    public void HideTileHighlight() => stage.HideTileHighlight();

    public void HideUIHighlight() => stage.HideUIHighlight();

    public void HighlightOrbital(Vector3 point) => stage.HighlightOrbital(point);

    public void HideOrbitalHighlight() => stage.HideOrbitalHighlight();

    /// <inheritdoc cref="IScenarioStage.RotateCamera"/>
    public void RotateCamera(int tileId, float speed, Curve? curve) => stage.RotateCamera(tileId, speed, curve);

    public void SetPlayerGlobeControlActive(bool isActive) => stage.SetPlayerGlobeControlActive(isActive);

    public void SetPlayerInputEnabled(bool isEnabled) => stage.SetPlayerInputEnabled(isEnabled);

    public void SetCardPlayAbility(bool allowPlayingCards) => stage.SetCardPlayAbility(allowPlayingCards);

    public void SetUnitUsability(bool canUseUnits) => stage.SetUnitUsability(canUseUnits);

    public void SetHandInteractionEnabled(bool isEnabled) => stage.SetHandInteractionEnabled(isEnabled);

    public void SetUiElementVisible(UiElement element, bool isVisible) => stage.SetUiElementVisible(element, isVisible);

    public void PlayCard(string cardId, int tileId, PlayerType player) =>
        commands.SendPlayCardMessage(player, cardId, tileId, tiles.Tiles[tileId].Position);

    /// <summary>Sends the unit on a tile off at once, whatever is directed and whatever the phase.</summary>
    public void UseUnit(int unitTileId, int destinationTileId)
    {
        if (tiles.Tiles[unitTileId].Unit is { } unit)
            sender.SendMessage(new UseUnitMessage(unit.ID, destinationTileId, unit.Owner));
        else
            Debug.LogError($"use unit tutorial step cant execute. no unit on tile: {unitTileId}");
    }

    public void DirectedCardPlay(string cardId, int tileId) => commands.DirectNextCardPlay(cardId, tileId);

    public void DirectedCardPlay(string cardId, Vector3 point) => commands.DirectNextCardPlay(cardId, point);

    public void DirectedUnitUse(int unitTileId, int destinationTileId) =>
        commands.DirectNextUnitUse(unitTileId, destinationTileId);

    public void PauseGame(bool isPaused) => loop.IsPaused = isPaused;

    public void EndGame() => sender.SendMessage(new SkipTutorialMessage());

    public void UraniumDonation(PlayerType player, int amount) =>
        sender.SendMessage(new TutorialSuperweaponDonationMessage(player, amount));

    public void SetAiEnabled(bool isEnabled) => signals.Fire(new SetAiEnabledSignal(isEnabled));

    public void SetCapitalEnabled(bool isEnabled) => capital.SetClientCapitalEnabled(isEnabled);

    public void SetCapitalCardPlayEnabled(bool isEnabled) =>
        signals.Fire(new SetCapitalCardPlayEnabledSignal(isEnabled));

    public void GiveCardReward(string cardId)
    {
        // The game's own card: the match's copy may have other numbers.
        if (!gameCards.TryGetCardWithId(cardId, out var card))
        {
            Debug.LogError($"Tried to reward player with unrecognised card. ID: {cardId}");
            return;
        }
        inventory.GrantAsync(card).Forget();
        signals.Fire(new CardUnlockedSignal(cardId));
    }

    /// <inheritdoc cref="ContinueConditionResolver.ClearContinueCondition"/>
    public void ClearContinueCondition(ContinueType type) => resolver.ClearContinueCondition(type);
}
