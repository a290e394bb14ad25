using Corvane.Engine.Contexts;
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

/// <summary>All that a step may do to the match. What it does to the picture and the input is on the <see cref="Stage"/>.</summary>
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
) : IInitializable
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

    /// <summary>The server has refused a play or a use of the player's.</summary>
    public event Action? Refused;

    public IScenarioStage Stage => stage;

    public void Initialize()
    {
        signals.Subscribe<InvalidCardPlayMessage>(refusal => OnRefused(refusal.PlayerId));
        signals.Subscribe<InvalidUnitUseMessage>(refusal => OnRefused(refusal.PlayerId));
    }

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

    private void OnRefused(PlayerType seat)
    {
        if (seat == PlayerType.Player1)
            Refused?.Invoke();
    }
}
