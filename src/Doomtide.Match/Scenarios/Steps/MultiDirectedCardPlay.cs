using Doomtide.Match.Scenarios.Running;

namespace Doomtide.Match.Scenarios.Steps;

/// <summary>Guides the play of a card, or with an empty id of any card, on a tile or as a strike at a point.</summary>
public sealed record MultiDirectedCardPlay(
    string CardId,
    string CardPlayInstructionId,
    int TileId = 0,
    bool IsOrbital = false,
    Vector3 OrbitalPosition = default
) : MultiTutorialStep
{
    protected override IEnumerable<IContinueCondition> Stages(ClientTutorialApi api)
    {
        var stage = api.Stage;
        var isGamepad = stage.IsGamepadConnected;
        foreach (var condition in isGamepad ? GamepadSequence(api) : RegularSequence(api))
            yield return condition;
        yield return new ContinueConditionImpl(ContinueType.CardPlayed, CardId);

        stage.SetCardPlayAbility(false);
        stage.HideDialogue();
        HideTarget(stage);
        if (isGamepad)
            stage.HideUIHighlight();
    }

    protected override bool IsOrder(string cardId) => CardId == "" || cardId == CardId;

    protected override bool IsWrongCard(string cardId) => !IsOrder(cardId);

    /// <summary>A strike's tile is the one under its point, on which a gamepad aims and a card is dropped.</summary>
    protected override bool IsWrongTile(int tileId) => tileId != TileId;

    /// <summary>A pointer takes the card first and the place second.</summary>
    private IEnumerable<IContinueCondition> RegularSequence(ClientTutorialApi api)
    {
        HighlightCard(api.Stage);
        api.Stage.ShowDialogue(CardPlayInstructionId);
        yield return new ContinueConditionImpl(ContinueType.PlayerSelectedCard, CardId);
        api.Stage.HideUIHighlight();
        HighlightTarget(api.Stage);
        Allow(api);
    }

    /// <summary>A gamepad chooses the place first, which opens the panel of cards.</summary>
    private IEnumerable<IContinueCondition> GamepadSequence(ClientTutorialApi api)
    {
        api.Stage.ShowDialogue(CardPlayInstructionId);
        Allow(api);
        HighlightTarget(api.Stage);
        yield return new ContinueConditionImpl(ContinueType.GamepadCardUiOpen);
        HighlightCard(api.Stage);
    }

    private void HighlightCard(IScenarioStage stage)
    {
        if (CardId == "")
            stage.HighlightUi(UiElement.PlayerHand);
        else
            stage.HighlightCard(CardId);
    }

    private void HighlightTarget(IScenarioStage stage)
    {
        if (IsOrbital)
            stage.HighlightOrbital(OrbitalPosition);
        else
            stage.HighlightTile(TileId);
    }

    private void HideTarget(IScenarioStage stage)
    {
        if (IsOrbital)
            stage.HideOrbitalHighlight();
        else
            stage.HideTileHighlight();
    }

    // Allowed and directed in one go: while the gamepad's player looks for the place, the mouse can still play, and
    // an allowed play without a direction would take any card anywhere.
    private void Allow(ClientTutorialApi api)
    {
        api.Stage.SetCardPlayAbility(true);
        new DirectedCardPlay(CardId, TileId, IsOrbital, OrbitalPosition).Execute(api);
    }
}
