using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;

namespace Doomtide.Match.Scenarios.Running;

/// <summary>Everything of a scripted match that the player sees and touches, as the script steers and hears it.</summary>
public interface IScenarioStage
{
    /// <summary>Raised with the card's id, and with an empty one when the player puts down whatever they held.</summary>
    event Action<string>? CardSelected;
    event Action<int>? TileSelected;

    /// <summary>Raised with the id of the unit's card.</summary>
    event Action<string>? UnitSelected;
    event Action? GlobeDragged;
    event Action? GamepadCardUiOpened;

    event Action? GamepadConnected;
    event Action? GamepadDisconnected;

    string? SelectedCardId { get; }
    string? SelectedUnitCardId { get; }
    bool IsGamepadCardUiOpen { get; }
    bool IsGamepadConnected { get; }

    /// <summary>Prompts for a press of anything, until one is accepted or the result is disposed.</summary>
    IDisposable AwaitClick(Action onClick);

    void ShowInstructions(string textKey);

    void HideInstructions();

    /// <summary>Shows a line with the picture of a faction's commander; without a faction the last picture stays.</summary>
    void ShowDialogue(string textKey, CardFraction? avatar = null);

    void HideDialogue();

    void HighlightUi(UiElement element);

    void HighlightCard(string cardId);

    void HideUIHighlight();

    void HighlightTile(int tileId);

    void HideTileHighlight();

    void HighlightOrbital(Vector3 point);

    void HideOrbitalHighlight();

    /// <summary>Turns to a tile at a speed in world units a second.</summary>
    void RotateCamera(int tileId, float speed, Curve? curve);

    void SetPlayerGlobeControlActive(bool isActive);

    void SetPlayerInputEnabled(bool isEnabled);

    void SetCardPlayAbility(bool isAllowed);

    void SetUnitUsability(bool isAllowed);

    void SetHandInteractionEnabled(bool isEnabled);

    void SetUiElementVisible(UiElement element, bool isVisible);
}
