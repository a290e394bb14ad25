using Doomtide.Presentation.Input;
using Doomtide.Presentation.Theming.Behaviours;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>
/// How an owned card answers a press: a click selects it and offers its details and a place in the deck. Touch
/// controls, where they are asked for, begin a swap on a click and open the details on a long press while no pad is
/// connected.
/// </summary>
public sealed class InventoryCardUIControls(IGamepadDetector gamepadDetector) : WidgetBehaviour, IDisposable
{
    private InventoryCardUI? _inventoryCardUI;
    private IDisposable? _inputHandler;
    private IDisposable? _gamepadWatch;

    /// <summary>What answers the card's presses now.</summary>
    public IDisposable? InputHandler => _inputHandler;

    /// <summary>Follows the pad from now on: with one connected a click selects, without one touch controls apply.</summary>
    public void InitializeMobileControls()
    {
        _gamepadWatch?.Dispose();
        _gamepadWatch = gamepadDetector.Watch(ApplyGamepadState);
        ApplyGamepadState(gamepadDetector.GamepadConnected);
    }

    public void Dispose()
    {
        _gamepadWatch?.Dispose();
        _gamepadWatch = null;
        Replace(null);
    }

    protected override void OnAttached()
    {
        _inventoryCardUI = (InventoryCardUI)Widget;
        Replace(new ButtonInventoryHandler(_inventoryCardUI));
    }

    private void ApplyGamepadState(bool isConnected)
    {
        if (_inventoryCardUI is not { } view)
            return;
        Replace(isConnected ? new ButtonInventoryHandler(view) : new HoldInventoryHandler(view, view.PointerHandler));
    }

    private void Replace(IDisposable? handler)
    {
        _inputHandler?.Dispose();
        _inputHandler = handler;
    }
}

/// <summary>Selects the card when its button is clicked.</summary>
public sealed class ButtonInventoryHandler : IDisposable
{
    private readonly InventoryCardUI _inventoryCardUI;

    public ButtonInventoryHandler(InventoryCardUI inventoryCardUI)
    {
        _inventoryCardUI = inventoryCardUI;
        _inventoryCardUI.Button.Clicked += OnClicked;
    }

    public void Dispose() => _inventoryCardUI.Button.Clicked -= OnClicked;

    private void OnClicked() => _inventoryCardUI.SelectCard();
}

/// <summary>Begins a swap on a click of the card, and opens its details on a long press.</summary>
public sealed class HoldInventoryHandler : IDisposable
{
    private readonly InventoryCardUI _inventoryCardUI;
    private readonly UIPointerHandler _pointerHandler;

    public HoldInventoryHandler(InventoryCardUI inventoryCardUI, UIPointerHandler pointerHandler)
    {
        (_inventoryCardUI, _pointerHandler) = (inventoryCardUI, pointerHandler);
        _pointerHandler.Click += OnClicked;
        _pointerHandler.Hold += OnHeld;
    }

    public void Dispose()
    {
        _pointerHandler.Click -= OnClicked;
        _pointerHandler.Hold -= OnHeld;
    }

    private void OnClicked() => _inventoryCardUI.SelectCardToSwap();

    private void OnHeld() => _inventoryCardUI.ShowCardDetails();
}
