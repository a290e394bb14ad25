/*
 * Answers a scenario's stage calls in a match that has no views. Event accessors discard their
 * handlers, the queries report no selection and no gamepad, and the calls that would show
 * something or change the input do nothing. Only AwaitClick acts: it runs its callback at once, so
 * whatever waits for the click goes on. No state is kept, so the calls may come in any order.
 */
using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using R3;

namespace Doomtide.Match.Scenarios.Running;

/// <summary>The stage of a game without views. It shows nothing, and as nobody reads, no text waits for a click.</summary>
public sealed class UnattendedStage : IScenarioStage
{
    /// <summary>
    /// The accessors are written out empty, so no handler is stored or called. A wait that relied
    /// on one of these events alone would not end here.
    /// </summary>
    public event Action<string>? CardSelected
    {
        add { }
        remove { }
    }

    public event Action<int>? TileSelected
    {
        add { }
        remove { }
    }

    public event Action<string>? UnitSelected
    {
        add { }
        remove { }
    }

    public event Action? GlobeDragged
    {
        add { }
        remove { }
    }

    public event Action? GamepadCardUiOpened
    {
        add { }
        remove { }
    }

    public event Action? GamepadConnected
    {
        add { }
        remove { }
    }

    public event Action? GamepadDisconnected
    {
        add { }
        remove { }
    }

    public string? SelectedCardId => null;
    public string? SelectedUnitCardId => null;
    public bool IsGamepadCardUiOpen => false;
    public bool IsGamepadConnected => false;

    /// <summary>
    /// The callback runs inside this call, before the caller holds the returned handle. Disposing
    /// that handle cancels nothing, as the click has already been reported.
    /// </summary>
    public IDisposable AwaitClick(Action onClick)
    {
        onClick();
        return Disposable.Empty;
    }

    public void ShowInstructions(string textKey) { }

    public void HideInstructions() { }

    public void ShowDialogue(string textKey, CardFraction? avatar = null) { }

    public void HideDialogue() { }

    public void HighlightUi(UiElement element) { }

    public void HighlightCard(string cardId) { }

    public void HideUIHighlight() { }

    public void HighlightTile(int tileId) { }

    public void HideTileHighlight() { }

    public void HighlightOrbital(Vector3 point) { }

    public void HideOrbitalHighlight() { }

    public void RotateCamera(int tileId, float speed, Curve? curve) { }

    public void SetPlayerGlobeControlActive(bool isActive) { }

    public void SetPlayerInputEnabled(bool isEnabled) { }

    public void SetCardPlayAbility(bool isAllowed) { }

    public void SetUnitUsability(bool isAllowed) { }

    public void SetHandInteractionEnabled(bool isEnabled) { }

    public void SetUiElementVisible(UiElement element, bool isVisible) { }
}
