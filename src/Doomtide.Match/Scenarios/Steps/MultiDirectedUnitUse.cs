using Doomtide.Match.Scenarios.Running;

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
    protected override IEnumerable<IContinueCondition> Stages(ClientTutorialApi api)
    {
        var stage = api.Stage;
        stage.HighlightTile(OriginTileId);
        stage.ShowDialogue(DialogueId);
        yield return new ContinueConditionImpl(ContinueType.PlayerSelectUnit, UnitId);

        stage.HighlightTile(DestinationTileId);
        if (Dialogue2Id != "")
            stage.ShowDialogue(Dialogue2Id);
        stage.SetUnitUsability(true);
        api.DirectedUnitUse(OriginTileId, DestinationTileId);
        yield return new ContinueConditionImpl(ContinueType.PlayerUsedUnit, UnitId, DestinationTileId);

        stage.SetUnitUsability(false);
        stage.HideTileHighlight();
        stage.HideDialogue();
    }

    protected override bool IsOrder(string cardId) => cardId == UnitId;

    protected override bool IsWrongUnit(string cardId) => !IsOrder(cardId);
}
