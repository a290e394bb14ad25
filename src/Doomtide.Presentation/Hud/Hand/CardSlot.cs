using Corvane.Engine.Ui;
using Doomtide.Presentation.Input.Interaction;

namespace Doomtide.Presentation.Hud.Hand;

/// <summary>
/// One fixed place of the hand display, which shows at most one card view; the views of an unusable slot cannot be
/// played.
/// </summary>
public sealed class CardSlot(Widget transform, CardUiPool cardUIPool, bool draggable)
{
    private readonly Widget _transform = transform;
    private readonly CardUiPool _cardUIPool = cardUIPool;
    private readonly bool _draggable = draggable;
    private HandCardUI? _heldCard;

    /// <summary>The slot's place in the window, which its view fills.</summary>
    public Widget Transform => _transform;

    public DefaultSelectableUI? Selectable { get; private set; }

    public DefaultDragableUI? Dragable { get; private set; }

    public bool IsEmpty => _heldCard is null;

    /// <summary>The held card's id, or the empty text.</summary>
    public string CardId => _heldCard?.ID ?? "";

    public Widget? CardTransform => _heldCard;

    public HandCardUI? CardUi => _heldCard;

    /// <summary>Shows a view here, giving back the one shown before.</summary>
    public void ReceiveCard(HandCardUI card)
    {
        Reset();
        _heldCard = card;
        Selectable = card.Selectable;
        Dragable = card.Dragable;
        card.SetAnchor(_transform, _draggable);
    }

    public void RemoveCardFromSlot()
    {
        if (_heldCard is { } held)
            _cardUIPool.ReturnToPool(held);
        (_heldCard, Selectable, Dragable) = (null, null, null);
    }

    public void Reset()
    {
        if (_heldCard is not { } held)
            return;

        _cardUIPool.ReturnToPool(held);
        (_heldCard, Selectable) = (null, null);
    }
}
