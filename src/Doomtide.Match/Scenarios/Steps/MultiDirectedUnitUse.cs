/*
 * Builds a fixed sequence of nine stages that the base class's Execute runs one at a time, each
 * with the condition the runner then waits for. Only two stages wait for the player: selecting the
 * unit, and using it on the destination tile. Until the unit is used, the event handlers send a
 * straying player back to the first stage through Reset.
 */
namespace Doomtide.Match.Scenarios.Steps;

/// <summary>Guides the player to take up a unit, with the first dialogue, and to send it to a tile, with the second.</summary>
public sealed record MultiDirectedUnitUse(
    int OriginTileId,
    string UnitId,
    int DestinationTileId,
    string DialogueId,
    string Dialogue2Id = ""
) : MultiTutorialStep
{
    private ActionContinueConditionPair[] _sequence = [];

    protected override void BuildStages() =>
        _sequence = [
            new(() => Api.HighlightTile(OriginTileId), Immediately),
            new(() => Api.ShowDialogue(DialogueId), new ContinueConditionImpl(ContinueType.PlayerSelectUnit, UnitId)),
            new(() => Api.HighlightTile(DestinationTileId), Immediately),
            new(
                () =>
                {
                    // Without a second dialogue this stage does nothing, and the first dialogue is
                    // not replaced here.
                    if (Dialogue2Id != "")
                        Api.ShowDialogue(Dialogue2Id);
                },
                Immediately
            ),
            new(() => Api.SetUnitUsability(true), Immediately),
            new(
                () => Api.DirectedUnitUse(OriginTileId, DestinationTileId),
                new ContinueConditionImpl(ContinueType.PlayerUsedUnit, UnitId, DestinationTileId)
            ),
            new(() => Api.SetUnitUsability(false), Immediately),
            new(Api.HideTileHighlight, Immediately),
            new(Api.HideDialogue, Immediately),
        ];

    protected override IReadOnlyList<ActionContinueConditionPair> CurrentSequence() => _sequence;

    protected override void Subscribe()
    {
        Api.UnitSelected += OnUnitSelected;
        Api.CardSelected += OnCardSelected;
        Api.UnitUsed += OnUnitUsed;
        Api.GamepadConnected += Reset;
        Api.GamepadDisconnected += Reset;
    }

    protected override void Unsubscribe()
    {
        Api.UnitSelected -= OnUnitSelected;
        Api.CardSelected -= OnCardSelected;
        Api.UnitUsed -= OnUnitUsed;
        Api.GamepadConnected -= Reset;
        Api.GamepadDisconnected -= Reset;
    }

    /// <summary>
    /// Selecting any other unit starts the order over.
    /// </summary>
    private void OnUnitSelected(string cardId)
    {
        if (cardId != UnitId)
            Reset();
    }

    /// <summary>
    /// Only an empty id starts the order over; selecting an actual card does not.
    /// </summary>
    private void OnCardSelected(string cardId)
    {
        if (cardId == "")
            Reset();
    }

    /// <summary>
    /// Once the unit is used, later selections must not call Reset, or the three closing stages
    /// would give way to the first one.
    /// </summary>
    private void OnUnitUsed(string cardId)
    {
        if (cardId == UnitId)
            Unsubscribe();
    }
}
