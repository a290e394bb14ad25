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
    protected override IEnumerable<ContinueCondition> Stages(ClientTutorialApi api)
    {
        var stage = api.Stage;
        stage.ShowDialogue(CardPlayInstructionId);
        foreach (var condition in stage.IsGamepadConnected ? GamepadSequence(api) : RegularSequence(api))
            yield return condition;
        yield return new(ContinueType.CardPlayed, StringValue: CardId);

        Forbid(stage);
        stage.HideDialogue();
        stage.HideUIHighlight();
        if (IsOrbital)
            stage.HideOrbitalHighlight();
        else
            stage.HideTileHighlight();
    }

    protected override void Forbid(IScenarioStage stage) => stage.SetCardPlayAbility(false);

    protected override bool IsOrder(string cardId) => CardId == "" || cardId == CardId;

    protected override bool IsWrongCard(string cardId) => !IsOrder(cardId);

    protected override bool IsWrongTile(int tileId) => !IsOrbital && tileId != TileId;

    /// <summary>A pointer takes the card first and the place second.</summary>
    private IEnumerable<ContinueCondition> RegularSequence(ClientTutorialApi api)
    {
        HighlightCard(api.Stage);
        yield return new(ContinueType.PlayerSelectedCard, StringValue: CardId);
        api.Stage.HideUIHighlight();
        OfferTarget(api);
    }

    /// <summary>A gamepad chooses the place first, which opens the panel of cards.</summary>
    private IEnumerable<ContinueCondition> GamepadSequence(ClientTutorialApi api)
    {
        OfferTarget(api);
        yield return new(ContinueType.GamepadCardUiOpen);
        HighlightCard(api.Stage);
    }

    private void HighlightCard(IScenarioStage stage)
    {
        if (CardId == "")
            stage.HighlightUi(UiElement.PlayerHand);
        else
            stage.HighlightCard(CardId);
    }

    // Allowed and directed in one go, so that no play slips through in between.
    private void OfferTarget(ClientTutorialApi api)
    {
        if (IsOrbital)
            api.Stage.HighlightOrbital(OrbitalPosition);
        else
            api.Stage.HighlightTile(TileId);
        api.Stage.SetCardPlayAbility(true);
        new DirectedCardPlay(CardId, TileId, IsOrbital, OrbitalPosition).Execute(api);
    }
}
