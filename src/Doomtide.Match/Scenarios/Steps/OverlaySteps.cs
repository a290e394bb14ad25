using System.Text.Json.Serialization;
using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;

namespace Doomtide.Match.Scenarios.Steps;

/// <summary>Shows or hides the instructions, or a line of the commander of the avatar's faction.</summary>
public sealed record ShowText(TutorialText Action, string Text = "", CardFraction? Avatar = null) : TutorialStep
{
    public override void Execute()
    {
        switch (Action)
        {
            case TutorialText.ShowInstructions:
                Api.ShowInstructions(Text);
                break;
            case TutorialText.ShowDialogue:
                Api.ShowDialogue(Text, Avatar);
                break;
            case TutorialText.HideInstructions:
                Api.HideInstructions();
                break;
            case TutorialText.HideDialogue:
                Api.HideDialogue();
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
) : TutorialStep
{
    public override void Execute()
    {
        switch (HighlightType)
        {
            case HighlightType.Tile:
                Api.HighlightTile(NumberValue);
                break;
            case HighlightType.UraniumCounter or HighlightType.PhaseTimer or HighlightType.Hand:
                Api.HighlightUi(HighlightType);
                break;
            case HighlightType.Card:
                Api.HighlightCard(StringValue);
                break;
            case HighlightType.OrbitalPosition:
                Api.HighlightOrbital(OrbitalPosition);
                break;
            case HighlightType.HideUiHighlight:
                Api.HideUIHighlight();
                break;
            case HighlightType.HideTileHighlight:
                Api.HideTileHighlight();
                break;
            case HighlightType.HideOrbitalHighlight:
                Api.HideOrbitalHighlight();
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

/// <summary>
/// Turns the camera to a tile, at a speed in world units a second, along the curve given, or the camera's standard
/// curve when there is none: an empty one would hold the camera still and then jump.
/// </summary>
public sealed record RotateCamera(int TileId, float CameraSpeed, Curve? Curve = null) : TutorialStep
{
    public override void Execute() => Api.RotateCamera(TileId, CameraSpeed, Curve);
}

/// <summary>Shows or hides a part of the battle's interface.</summary>
public sealed record SetUiVisible(UiElement UiElement, [property: JsonPropertyName("isVisible")] bool Shows)
    : ImmediateTutorialStep
{
    public override void Execute() => Api.SetUiElementVisible(UiElement, Shows);
}
