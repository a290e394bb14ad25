using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Match.Scenarios.Running;

namespace Doomtide.Match.Scenarios.Steps;

/// <summary>Shows or hides the instructions, or a line of the commander of the avatar's faction.</summary>
public sealed record ShowText(TutorialText Action, string Text = "", CardFraction? Avatar = null) : SingleTutorialStep
{
    public override void Execute(ClientTutorialApi api)
    {
        switch (Action)
        {
            case TutorialText.ShowInstructions:
                api.Stage.ShowInstructions(Text);
                break;
            case TutorialText.ShowDialogue:
                api.Stage.ShowDialogue(Text, Avatar);
                break;
            case TutorialText.HideInstructions:
                api.Stage.HideInstructions();
                break;
            case TutorialText.HideDialogue:
                api.Stage.HideDialogue();
                break;
        }
    }
}

/// <summary>What a <see cref="ShowText"/> step does.</summary>
public enum TutorialText
{
    ShowInstructions = 0,
    ShowDialogue = 1,
    HideInstructions = 2,
    HideDialogue = 3,
}

/// <summary>Points something out: the tile that the number names, the card that the text names, a point or a gauge.</summary>
public sealed record Highlight(
    HighlightType HighlightType,
    int NumberValue = 0,
    Vector3 OrbitalPosition = default,
    string StringValue = ""
) : SingleTutorialStep
{
    public override void Execute(ClientTutorialApi api)
    {
        switch (HighlightType)
        {
            case HighlightType.Tile:
                api.Stage.HighlightTile(NumberValue);
                break;
            case HighlightType.UraniumCounter:
                api.Stage.HighlightUi(UiElement.UraniumCounter);
                break;
            case HighlightType.PhaseTimer:
                api.Stage.HighlightUi(UiElement.PhaseBar);
                break;
            case HighlightType.Hand:
                api.Stage.HighlightUi(UiElement.PlayerHand);
                break;
            case HighlightType.Card:
                api.Stage.HighlightCard(StringValue);
                break;
            case HighlightType.OrbitalPosition:
                api.Stage.HighlightOrbital(OrbitalPosition);
                break;
            case HighlightType.HideUiHighlight:
                api.Stage.HideUIHighlight();
                break;
            case HighlightType.HideTileHighlight:
                api.Stage.HideTileHighlight();
                break;
            case HighlightType.HideOrbitalHighlight:
                api.Stage.HideOrbitalHighlight();
                break;
        }
    }
}

/// <summary>What a <see cref="Highlight"/> step points out or hides.</summary>
public enum HighlightType
{
    Tile = 0,
    UraniumCounter = 1,
    PhaseTimer = 2,
    Card = 3,
    HideUiHighlight = 4,
    HideTileHighlight = 5,
    OrbitalPosition = 6,
    HideOrbitalHighlight = 7,
    Hand = 8,
}

/// <summary>Turns the camera to a tile, at a speed in world units a second.</summary>
public sealed record RotateCamera(int TileId, float CameraSpeed, Curve? Curve = null) : SingleTutorialStep
{
    public override void Execute(ClientTutorialApi api) => api.Stage.RotateCamera(TileId, CameraSpeed, Curve);
}

/// <summary>Shows or hides a part of the battle's interface.</summary>
public sealed record SetUiVisible(UiElement UiElement, bool IsVisible) : ImmediateTutorialStep
{
    public override void Execute(ClientTutorialApi api) => api.Stage.SetUiElementVisible(UiElement, IsVisible);
}
