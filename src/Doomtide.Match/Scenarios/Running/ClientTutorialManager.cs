using Corvane.Engine.Contexts;
using Doomtide.Core.Cards;
using Doomtide.Core.Signals;
using Doomtide.Match.Ai;
using Doomtide.Match.Ai.Seat;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Scenarios.Overrides;
using Doomtide.Match.Setup;

namespace Doomtide.Match.Scenarios.Running;

/// <summary>
/// Leads a client through a scripted match: it applies the client's share of the set-up, starts the script with the
/// match, and undoes what the script changed however the match ends.
/// </summary>
public sealed class ClientTutorialManager(
    TutorialScenario scenario,
    TutorialManager overrides,
    TutorialHelper progress,
    StepRunner runner,
    ClientTutorialApi api,
    SignalBus signals,
    DeckSystem deckSystem,
    ICardDataProvider cards,
    DisableUiContainer disableUi
) : IInitializable, IDisposable
{
    /// <summary>What the button changes of a script hid, shown again in this order.</summary>
    private static readonly UiElement[] ElementsToRestore =
    [
        UiElement.PhaseDisplay,
        UiElement.SuperweaponBar,
        UiElement.UraniumBar,
        UiElement.PlayerHand,
    ];

    private bool _hasEnded;
    private IDisposable? _fakeClientCreated;
    private IDisposable? _matchStartingSoon;
    private IDisposable? _gameStarted;

    /// <summary>The question of the give-up panel while a scripted match runs.</summary>
    public string SkipTutorialMessageTranslateId { get; init; } = "ui.scenario.giveup.message";

    public void Initialize()
    {
        api.Stage.SkipRequested += SkipTutorial;
        api.Stage.LocalizeGiveUpMessage(SkipTutorialMessageTranslateId);
        api.SetPlayerInputEnabled(false);
        _fakeClientCreated = signals.Subscribe<FakeClientCreated>(OverrideAI);
        _matchStartingSoon = signals.Subscribe<MatchStartingSoonMessage>(OverrideMatch);
        signals.Subscribe<OnGameEndedSignal>(Dispose);
        _gameStarted = signals.Subscribe<OnGameStartedSignal>(OnGameStarted);
        disableUi.UiDisabled = scenario.DisableUi;
        api.SetUiElementVisible(UiElement.NamesDisplay, false);
        foreach (var step in scenario.Steps)
            step.Initialise(api);
        if (scenario.OverrideDecks && scenario.GetSetupData<StartingDecks>() is { } decks)
            deckSystem.ForceDeck(cards.GetCardsWithIds(decks.Decks[0].Cards));
        overrides.OverrideUnitsData();
        overrides.InitialisationFinished();
    }

    /// <summary>Also runs when a match breaks off, since the pause and the pointer outlive it.</summary>
    public void Dispose()
    {
        if (_hasEnded)
            return;
        _hasEnded = true;
        runner.Stop();
        UndoButtonChanges();
        disableUi.UiDisabled = false;
        api.PauseGame(false);
        api.SetPlayerInputEnabled(true);
        api.SetHandInteractionEnabled(true);
        api.SetUiElementVisible(UiElement.NamesDisplay, true);
    }

    // Each of the three runs once.
    private void OverrideAI()
    {
        _fakeClientCreated?.Dispose();
        if (!scenario.OverrideDecks || scenario.GetSetupData<StartingDecks>() is not { } decks)
            return;
        signals.Fire(new OverrideAiDeckSignal(decks.Decks[1].Cards));
        overrides.OverrideUnitPools(decks);
    }

    private void OverrideMatch()
    {
        _matchStartingSoon?.Dispose();
        overrides.OverrideGameConfig();
        runner.ExecuteImmediateSteps();
    }

    private void OnGameStarted()
    {
        _gameStarted?.Dispose();
        if (scenario.DisableAi)
            api.SetAiEnabled(false);
        signals.Fire(new SetAiDataSignal((int)scenario.AiDifficulty, scenario.AiType));
        runner.Start();
    }

    // The script stops at once, as the server's end of the match is a few frames away.
    private void SkipTutorial()
    {
        runner.Stop();
        progress.TutorialCompleted = true;
        api.HideUIHighlight();
        UndoButtonChanges();
        api.EndGame();
    }

    private void UndoButtonChanges()
    {
        api.Stage.SkipRequested -= SkipTutorial;
        api.Stage.ResetGiveUpMessage();
        foreach (var element in ElementsToRestore)
            api.SetUiElementVisible(element, true);
    }
}
