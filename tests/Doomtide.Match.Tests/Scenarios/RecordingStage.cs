/*
 * Stands in for a scenario's stage: guidance becomes short strings in Calls and visibility changes
 * go to Interface, so a test can compare what was shown, in order, as plain text. In the other
 * direction, the Select methods, OpenCardUi and Connect raise the events that a player's acts
 * would raise, after updating the matching property where there is one to update. Requests about
 * the camera, globe control, input and hand interaction leave no trace.
 */
using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Scenarios.Running;
using R3;

namespace Doomtide.Match.Tests.Scenarios;

/// <summary>A stage that writes down what the script shows, and on which the test plays the player's part.</summary>
public sealed class RecordingStage : IScenarioStage
{
    public event Action<string>? CardSelected;
    public event Action<int>? TileSelected;
    public event Action<string>? UnitSelected;

    /// <summary>
    /// The accessors keep no subscriber, so this stage cannot end a wait for a dragged globe.
    /// </summary>
    public event Action? GlobeDragged
    {
        add { }
        remove { }
    }

    public event Action? GamepadCardUiOpened;
    public event Action? GamepadConnected;
    public event Action? GamepadDisconnected;

    public List<string> Calls { get; } = [];

    /// <summary>What was done to the battle's own interface, apart from the script's guidance.</summary>
    public List<string> Interface { get; } = [];

    /// <summary>Told of each message that the lesson's side sends to the server, before it goes.</summary>
    public Action<object> OnSend { get; set; } = _ => { };

    public string? SelectedCardId { get; private set; }
    /// <summary>
    /// Stays null even after SelectUnit, which passes the card's id through its event alone.
    /// </summary>
    public string? SelectedUnitCardId => null;
    public bool IsGamepadCardUiOpen { get; private set; }
    /// <summary>
    /// Setting this directly describes a starting state without an event; Connect changes it and
    /// raises one.
    /// </summary>
    public bool IsGamepadConnected { get; set; }

    /// <summary>What was shown since the last look.</summary>
    public string[] Take()
    {
        // Copied before the clear because Calls is one list for the stage's whole life; a second
        // look straight after gives an empty array.
        string[] calls = [.. Calls];
        Calls.Clear();
        return calls;
    }

    public void SelectCard(string cardId)
    {
        // Set before the event, so a handler that reads the property already sees the new card.
        SelectedCardId = cardId;
        CardSelected?.Invoke(cardId);
    }

    public void SelectTile(int tileId) => TileSelected?.Invoke(tileId);

    public void SelectUnit(string cardId) => UnitSelected?.Invoke(cardId);

    public void OpenCardUi()
    {
        IsGamepadCardUiOpen = true;
        GamepadCardUiOpened?.Invoke();
    }

    public void Connect(bool isConnected)
    {
        IsGamepadConnected = isConnected;
        (isConnected ? GamepadConnected : GamepadDisconnected)?.Invoke();
    }

    public IDisposable AwaitClick(Action onClick)
    {
        // The click is answered before the method returns, so the caller's action runs before it
        // holds the subscription, and nothing is left to dispose.
        onClick();
        return Disposable.Empty;
    }

    public void ShowInstructions(string textKey) => Calls.Add($"instructions {textKey}");

    public void HideInstructions() => Calls.Add("hide instructions");

    /// <summary>
    /// The avatar is not written down, so a test cannot tell from Calls which one was asked for.
    /// </summary>
    public void ShowDialogue(string textKey, CardFraction? avatar = null) => Calls.Add($"dialogue {textKey}");

    public void HideDialogue() => Calls.Add("hide dialogue");

    public void HighlightUi(UiElement element) => Calls.Add($"frame {element}");

    public void HighlightCard(string cardId) => Calls.Add($"frame {cardId}");

    public void HideUIHighlight() => Calls.Add("hide frame");

    public void HighlightTile(int tileId) => Calls.Add($"tile {tileId}");

    public void HideTileHighlight() => Calls.Add("hide tile");

    /// <summary>
    /// The point is left out of the record: a test sees that an orbit was marked, not where.
    /// </summary>
    public void HighlightOrbital(Vector3 point) => Calls.Add("orbit");

    public void HideOrbitalHighlight() => Calls.Add("hide orbit");

    public void RotateCamera(int tileId, float speed, Curve? curve) { }

    public void SetPlayerGlobeControlActive(bool isActive) { }

    public void SetPlayerInputEnabled(bool isEnabled) { }

    public void SetCardPlayAbility(bool isAllowed) => Calls.Add(isAllowed ? "allow plays" : "forbid plays");

    public void SetUnitUsability(bool isAllowed) => Calls.Add(isAllowed ? "allow uses" : "forbid uses");

    public void SetHandInteractionEnabled(bool isEnabled) { }

    public void SetUiElementVisible(UiElement element, bool isVisible) =>
        Interface.Add($"{(isVisible ? "show" : "hide")} {element}");
}
