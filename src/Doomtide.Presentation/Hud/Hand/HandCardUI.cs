using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Doomtide.Core.Cards;
using Doomtide.Match.Players.Uranium;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Input.Interaction;
using Doomtide.Presentation.Theming;

namespace Doomtide.Presentation.Hud.Hand;

/// <summary>One place of the hand: shows its card and how near it is to being affordable, and reports taps and drags.</summary>
public sealed class HandCardUI : Widget, IHandCard
{
    private const float SelectedScale = 1.1f;

    /// <summary>A carried card shrinks and hangs beside the pointer, so that the tile under it stays in view.</summary>
    private const float CarriedScale = 0.58f;
    private static readonly Vector2 CarriedOffset = new(74, 72);

    private readonly CardMappingData _mapping;
    private CardUI _face;
    private (CardFraction Faction, int Skin) _wearing;
    private string? _key;
    private readonly SelectedObject _selection;
    private readonly UraniumSystem _uranium;
    private readonly DefaultDragableUI _draggable;
    private readonly HandDisplaySettings _settings;
    private bool _liesOnTile;
    private bool _isUsable = true;

    /// <summary>What the face of a card that cannot be played yet is called.</summary>
    public const string UnusableName = "next card";

    /// <summary>How strongly a card that cannot be played yet is drawn.</summary>
    public const float UnusableAlpha = 0.5f;

    public HandCardUI(
        CardMappingData mapping,
        SelectedObject selection,
        ClientUraniumSystem uranium,
        IPointer pointer,
        SignalBus signals,
        HudSettings settings
    )
    {
        (_mapping, _selection, _uranium, _settings) = (mapping, selection, uranium, settings.Hand);
        _face = Add(new CardUI(mapping));
        _draggable = AddBehaviour(new DefaultDragableUI(pointer));
        Selectable = AddBehaviour(new DefaultSelectableUI());
        Visible = false;

        _draggable.OnDrag += () => signals.Fire(new OnCardSelectedSignal(this));
        _draggable.OnDrop += OnDrop;
        Selectable.OnSelect += _ => signals.Fire(new OnCardSelectedSignal(this));
        Selectable.OnDeselect += signals.Fire<OnCardDeselectedSignal>;
    }

    public event Action? OnCardReturnToHand;

    public CardData? CardData { get; private set; }

    public DefaultSelectableUI Selectable { get; }

    public DefaultDragableUI Dragable => _draggable;

    /// <summary>Whether the card lies in a slot of the hand, where it can be played.</summary>
    public bool IsUsable => _isUsable;

    /// <summary>The card's face, as drawn.</summary>
    public CardUI Face => _face;

    public string ID => CardData?.ID ?? "";

    public CardType CardType => CardData?.Type ?? CardType.None;

    public bool IsActive => CardData is not null;

    /// <summary>Whether the card is out of its slot: under the pointer, or on a tile until the play is answered.</summary>
    public bool IsCarried => _draggable.IsDragging || _liesOnTile;

    /// <inheritdoc cref="CardUI.Readiness"/>
    public float Readiness => _face.Readiness;

    /// <inheritdoc cref="CardUI.UraniumFill"/>
    public float UraniumFill => _face.UraniumFill;

    public void ShowKey(string? key) => _face.ShowKey(_key = key);

    /// <summary>Lays the face out at another width, showing the same card in the same pose.</summary>
    public void Widen(float width)
    {
        if (_face.Width == width)
            return;

        var old = _face;
        _face = Add(
            new CardUI(_mapping, width)
            {
                Offset = old.Offset,
                Scale = old.Scale,
                Alpha = old.Alpha,
                Highlight = old.Highlight,
                Name = old.Name,
                ShowsFigures = old.ShowsFigures,
            }
        );
        old.RemoveFromParent();
        _face.ShowKey(_key);
        if (CardData is not { } card)
            return;

        _face.LoadCardData(card, _wearing.Faction, _wearing.Skin);
        ShowAffordability(card);
    }

    /// <summary>Shows a card, which rises into the slot.</summary>
    public void LoadCardData(CardData card, CardFraction faction, int skin)
    {
        (CardData, Name, Visible, _wearing) = (card, card.ID, true, (faction, skin));
        _face.LoadCardData(card, faction, skin);
        _face.Highlight = default;
        ShowAffordability(card);
        (_face.Offset, _face.Scale, _face.Alpha) = (new(0, 70), 0.7f, 0);
    }

    /// <summary>Leaves the view empty and hidden, for its pool.</summary>
    public void ResetUI()
    {
        (CardData, Name, Visible, _liesOnTile) = (null, null, false, false);
        _face.UraniumFill = 1;
        _draggable.InstantReset();
        SetRaycastTarget(true);
    }

    /// <summary>Makes a slot the card's home, where it can be played only when the slot is usable.</summary>
    public void SetAnchor(Widget parent, bool usable)
    {
        ParentAndResize(parent);
        _draggable.SetAnchor(parent);
        UpdateVisibility(usable);
        SetRaycastTarget(usable);
        if (CardData is { } card)
            ShowAffordability(card);
    }

    /// <summary>Puts the card in a slot, over the whole of it.</summary>
    public void ParentAndResize(Widget parent)
    {
        parent.Add(this);
        Offset = Vector2.Zero;
        Widen(parent.Width ?? CardUI.UsualWidth);
    }

    /// <summary>A card that cannot be played yet is drawn faintly, without its cost and build time.</summary>
    public void UpdateVisibility(bool usable)
    {
        _isUsable = usable;
        _face.ShowsFigures = usable;
        // Named, so that the next card is told apart from the hand's own.
        (Name, _face.Name) = (usable ? CardData?.ID : null, usable ? null : UnusableName);
        if (usable)
            return;

        // It slides in with its slot, so it does not rise into it as well.
        (_face.Offset, _face.Scale, _face.Alpha, _face.Highlight) = (Vector2.Zero, 1, UnusableAlpha, default);
    }

    /// <summary>Puts the card home at once, its bar full until the store is read.</summary>
    public void InstantReset()
    {
        _draggable.InstantReset();
        if (_isUsable)
            _face.UraniumFill = 1;
    }

    public void SetRaycastTarget(bool isTarget) => IgnoresPointer = !isTarget;

    public void ReturnToHand()
    {
        _draggable.Reset();
        OnDrop(null);
        OnCardReturnToHand?.Invoke();
    }

    protected override void OnUpdate(IClock clock)
    {
        if (CardData is not { } card)
            return;

        if (!_isUsable)
            return;

        var wasReady = _face.Readiness >= 1;
        ShowAffordability(card);
        if (_face.Readiness >= 1 && !wasReady)
            _face.Flash();
        EaseIntoPose(clock.UnscaledDeltaTime);
    }

    // The bar shrinks as the store nears the cost, and a strip of it stays once the cost is reached.
    private void ShowAffordability(CardData card)
    {
        // Only a card that can be played shows how near it is to being affordable.
        if (!_isUsable)
        {
            (_face.Readiness, _face.UraniumFill) = (1, 0);
            return;
        }
        _face.Readiness = card.UraniumCost > 0 ? _uranium.StoredUranium / card.UraniumCost : 1;
        _face.UraniumFill = 1 - _face.Readiness * _settings.MaxUraniumFill;
    }

    private void EaseIntoPose(float deltaTime)
    {
        var isHeld = _selection.Card == this;
        var (offset, scale, glow) =
            IsCarried ? (CarriedOffset, CarriedScale, 1f)
            : isHeld ? (new(0, -12), SelectedScale, 1)
            : IsHovered ? (new(0, -6), 1.03f, 0.35f)
            : (Vector2.Zero, 1, 0);

        _face.Offset = new(
            Easing.Approach(_face.Offset.X, offset.X, deltaTime),
            Easing.Approach(_face.Offset.Y, offset.Y, deltaTime)
        );
        _face.Scale = Easing.Approach(_face.Scale, scale, deltaTime);
        _face.Alpha = Easing.Approach(_face.Alpha, 1, deltaTime);
        _face.Highlight = Palette.Uranium.WithAlpha(Easing.Approach(_face.Highlight.A, glow, deltaTime));
    }

    private void OnDrop(IDroppable? target)
    {
        // Only a card that is still held can be played where it lands; one let go of during the drag, as when the
        // phase turns under it, has nobody to answer the drop and goes home.
        if (target is not null && _selection.Card != this)
        {
            ReturnToHand();
            return;
        }
        _liesOnTile = target is not null;
        SetRaycastTarget(!_liesOnTile);
        if (!_liesOnTile)
            Selectable.Deselect();
    }
}
