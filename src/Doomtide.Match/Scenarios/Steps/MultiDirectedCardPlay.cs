using Doomtide.Core.Cards;

namespace Doomtide.Match.Scenarios.Steps;

/// <summary>
/// Guides the play of a card, or with an empty id of any card, on a tile or as a strike at a point. A pointer takes
/// the card first and the place second; a gamepad chooses the place first, which opens its panel of cards.
/// </summary>
public sealed record MultiDirectedCardPlay(
    [property: UnitPicker] string CardId,
    string CardPlayInstructionId,
    int TileId = 0,
    bool IsOrbital = false,
    Vector3 OrbitalPosition = default
) : MultiTutorialStep
{
    private ActionContinueConditionPair[] _gamepadSequence = [];
    private ActionContinueConditionPair[] _regularSequence = [];

    protected override void BuildStages()
    {
        ActionContinueConditionPair highlightCard = new(HighlightCard, Immediately);
        ActionContinueConditionPair hideCard = new(Api.HideUIHighlight, Immediately);
        ActionContinueConditionPair allow = new(Allow, Immediately);
        ActionContinueConditionPair play = new(Direct, new ContinueConditionImpl(ContinueType.CardPlayed, CardId));
        ActionContinueConditionPair forbid = new(() => Api.SetCardPlayAbility(false), Immediately);
        ActionContinueConditionPair hideDialogue = new(Api.HideDialogue, Immediately);
        ActionContinueConditionPair hideTarget = new(HideTarget, Immediately);
        _regularSequence =
        [
            highlightCard,
            new(ShowDialogue, new ContinueConditionImpl(ContinueType.PlayerSelectedCard, CardId)),
            hideCard,
            new(HighlightTarget, Immediately),
            allow,
            play,
            forbid,
            hideDialogue,
            hideTarget,
        ];
        _gamepadSequence =
        [
            new(ShowDialogue, Immediately),
            allow,
            new(HighlightTarget, new ContinueConditionImpl(ContinueType.GamepadCardUiOpen)),
            highlightCard,
            play,
            forbid,
            hideDialogue,
            hideTarget,
            hideCard,
        ];
    }

    protected override IReadOnlyList<ActionContinueConditionPair> CurrentSequence() =>
        Api.IsGamepadConnected ? _gamepadSequence : _regularSequence;

    protected override void Subscribe()
    {
        Api.TileSelected += OnTileSelected;
        Api.CardSelected += OnCardSelected;
        Api.CardPlayed += OnCardPlayed;
        Api.GamepadConnected += Reset;
        Api.GamepadDisconnected += Reset;
    }

    protected override void Unsubscribe()
    {
        Api.TileSelected -= OnTileSelected;
        Api.CardSelected -= OnCardSelected;
        Api.CardPlayed -= OnCardPlayed;
        Api.GamepadConnected -= Reset;
        Api.GamepadDisconnected -= Reset;
    }

    /// <summary>A strike's tile is the one under its point, on which a gamepad aims and a card is dropped.</summary>
    private void OnTileSelected(int tileId)
    {
        if (tileId != TileId)
            Reset();
    }

    private void OnCardSelected(string cardId)
    {
        if (cardId == "" || (CardId != "" && cardId != CardId))
            Reset();
    }

    private void OnCardPlayed(string cardId)
    {
        if (CardId == "" || cardId == CardId)
            Unsubscribe();
    }

    private void ShowDialogue() => Api.ShowDialogue(CardPlayInstructionId);

    private void HighlightCard()
    {
        if (CardId == "")
            Api.HighlightUi(HighlightType.Hand);
        else
            Api.HighlightCard(CardId);
    }

    private void HighlightTarget()
    {
        if (IsOrbital)
            Api.HighlightOrbital(OrbitalPosition);
        else
            Api.HighlightTile(TileId);
    }

    private void HideTarget()
    {
        if (IsOrbital)
            Api.HideOrbitalHighlight();
        else
            Api.HideTileHighlight();
    }

    // Allowed and directed in one go: while the gamepad's player looks for the place, the mouse can still play, and
    // an allowed play without a direction would take any card anywhere.
    private void Allow()
    {
        Api.SetCardPlayAbility(true);
        Direct();
    }

    private void Direct()
    {
        if (IsOrbital)
            Api.DirectedCardPlay(CardId, OrbitalPosition);
        else
            Api.DirectedCardPlay(CardId, TileId);
    }
}
