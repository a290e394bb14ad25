using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Framework.Loops;
using Doomtide.Core.Cards;
using Doomtide.Core.Signals;
using Doomtide.Match.Players.Uranium;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Input.Interaction;
using Doomtide.Presentation.Theming;

namespace Doomtide.Presentation.Hud.Hand;

/// <summary>One place of the hand: shows its card and how near it is to being affordable, and reports taps and drags.</summary>
public sealed class HandCardUI : Widget, IHandCard, IUpdateable, IDisposable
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
    private readonly UpdateLoopManager _updateManager;
    private UraniumSystem? _uraniumSystem;
    private bool _isSubscribed;
    private readonly DefaultDragableUI _draggable;
    private readonly DefaultSelectableUI _selectable;
    private readonly float _maxUraniumFill;
    private readonly SignalBus _signalBus;
    private readonly IDisposable _signalSubscriptions;
    private bool _liesOnTile;
    private bool _isUsable = true;

    /// <summary>What the shown card costs, against which the store is measured; 1 until a card is shown.</summary>
    private float _currentCardCost = 1;

    /// <summary>The edge of a selected card.</summary>
    private readonly Color _selectedColor = new(1, 0.92156863f, 0.015686275f, 1);

    /// <summary>What the face of a card that cannot be played yet is called.</summary>
    public const string UnusableName = "next card";

    /// <summary>How strongly a card that cannot be played yet is drawn.</summary>
    public const float UnusableAlpha = 0.5f;

    public HandCardUI(
        CardMappingData mapping,
        SelectedObject selection,
        IPointer pointer,
        InteractableBehaviourData dragging,
        SignalBus signals,
        UpdateLoopManager updateManager,
        HudSettings settings
    )
    {
        // A lesson has cards played while it pauses the match, so the hand's own work goes on through the pause.
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        (_mapping, _selection, _updateManager, _maxUraniumFill, _signalBus) = (
            mapping,
            selection,
            updateManager,
            settings.Hand.MaxUraniumFill,
            signals
        );
        _face = Add(new CardUI(mapping) { UraniumFloor = 1 - _maxUraniumFill });
        _draggable = AddBehaviour(new DefaultDragableUI(updateManager, dragging));
        _draggable.InitPointer(pointer);
        _selectable = AddBehaviour(new DefaultSelectableUI());
        Visible = false;

        _draggable.OnDrag += OnDrag;
        _draggable.OnDrop += OnDrop;
        _selectable.OnSelect += OnSelect;
        _selectable.OnDeselect += OnDeselect;
        _signalSubscriptions = R3.Disposable.Combine(
            signals.Subscribe<ClientUraniumSystemChangedSignal>(OnClientUraniumSystemChanged),
            signals.Subscribe<OnGameEndedSignal>(ResetGameData)
        );
    }

    public event Action? OnCardReturnToHand;

    public CardData? CardData { get; private set; }

    public DefaultSelectableUI Selectable => _selectable;

    public DefaultDragableUI Dragable => _draggable;

    /// <summary>Whether the card lies in a slot of the hand, where it can be played.</summary>
    public bool IsUsable => _isUsable;

    /// <summary>The card's face, as drawn.</summary>
    public CardUI Face => _face;

    public string ID => CardData?.ID ?? "";

    /// <summary>The shown card's id, or the empty text.</summary>
    public string CardId => ID;

    public CardType CardType => CardData?.Type ?? CardType.None;

    public bool IsActive => CardData is not null;

    /// <summary>Whether the card is out of its slot: under the pointer, or on a tile until the play is answered.</summary>
    public bool IsCarried => _draggable.IsDragging || _liesOnTile;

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
                UraniumFloor = old.UraniumFloor,
                Offset = old.Offset,
                Scale = old.Scale,
                Alpha = old.Alpha,
                Highlight = old.Highlight,
                OutlineColor = old.OutlineColor,
                OutlineAlpha = old.OutlineAlpha,
                PictureColor = old.PictureColor,
                Name = old.Name,
                ShowsFigures = old.ShowsFigures,
            }
        );
        old.RemoveFromParent();
        _face.ShowKey(_key);
        if (CardData is not { } card)
            return;

        _face.LoadCardData(card, _wearing.Faction, _wearing.Skin);
        ShowAffordability();
    }

    /// <summary>Shows a card.</summary>
    public void LoadCardData(CardData card, CardFraction faction, int skin)
    {
        (CardData, Name, Visible, _wearing) = (card, card.ID, true, (faction, skin));
        UpdateCard(card);
        ShowAffordability();
        if (_uraniumSystem is not null)
            Enable();
    }

    /// <summary>Draws the card's face, and keeps its cost for the affordability bar.</summary>
    public void UpdateCard(CardData card)
    {
        _currentCardCost = card.UraniumCost;
        _face.LoadCardData(card, _wearing.Faction, _wearing.Skin);
    }

    /// <summary>Follows the store that the match names, once a card is shown.</summary>
    public void OnClientUraniumSystemChanged(ClientUraniumSystemChangedSignal signal)
    {
        _uraniumSystem = signal.UraniumSystem;
        if (CardData is not null)
            Enable();
    }

    /// <summary>Forgets the store at the end of the match, which stops the bar.</summary>
    public void ResetGameData()
    {
        _uraniumSystem = null;
        Disable();
    }

    /// <summary>Reads the store in every frame of the update loop.</summary>
    public void Enable()
    {
        if (_isSubscribed)
            return;

        _updateManager.Subscribe(this, priority: 0, isPausable: true);
        _isSubscribed = true;
    }

    public void Disable()
    {
        if (!_isSubscribed)
            return;

        _updateManager.Unsubscribe(this, priority: 0);
        _isSubscribed = false;
    }

    /// <summary>Lets go of the drags, the selection, the loop and the signals, when the hand display goes.</summary>
    public void Dispose()
    {
        Disable();
        _draggable.OnDrag -= OnDrag;
        _draggable.OnDrop -= OnDrop;
        _selectable.OnSelect -= OnSelect;
        _selectable.OnDeselect -= OnDeselect;
        _signalSubscriptions.Dispose();
    }

    /// <summary>Leaves the view empty and hidden, for its pool.</summary>
    public void ResetUI()
    {
        Disable();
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
        if (CardData is not null)
            ShowAffordability();
    }

    /// <summary>Puts the card in a slot, over the whole of it.</summary>
    public void ParentAndResize(Widget parent)
    {
        parent.Add(this);
        Offset = Vector2.Zero;
        Widen(parent.Width ?? CardUI.UsualWidth);
    }

    /// <summary>A card that cannot be played yet has a faint outline and picture, and no cost or build time.</summary>
    public void UpdateVisibility(bool usable)
    {
        _isUsable = usable;
        _face.ShowsFigures = usable;
        _face.OutlineAlpha = usable ? 1 : UnusableAlpha;
        _face.PictureColor = Color.White.WithAlpha(_face.OutlineAlpha);
        // Named, so that the next card is told apart from the hand's own.
        (Name, _face.Name) = (usable ? CardData?.ID : null, usable ? null : UnusableName);
        if (usable)
            return;

        // It slides in with its slot and never leaves its rest.
        RestInPlace();
    }

    /// <summary>Puts the card home at once, at rest, its bar full until the store is read.</summary>
    public void InstantReset()
    {
        _draggable.InstantReset();
        RestInPlace();
        if (_isUsable)
            _face.UraniumFill = 1;
    }

    public void SetRaycastTarget(bool isTarget) => IgnoresPointer = !isTarget;

    // A view from the pool may still wear the pose of its last card, carried or lifted.
    private void RestInPlace() =>
        (_face.Offset, _face.Scale, _face.Alpha, _face.Highlight) = (Vector2.Zero, 1, 1, default);

    public void SetOutlineColor(Color color) => _face.OutlineColor = color;

    /// <summary>Drops the card onto nothing, which deselects it, and slides it home.</summary>
    public void ReturnToHand()
    {
        OnDrop(null);
        SetRaycastTarget(true);
        _draggable.Reset();
        RestoreOutline();
        OnCardReturnToHand?.Invoke();
    }

    private void OnDrag() => _signalBus.Fire(new OnCardSelectedSignal(this));

    private void OnSelect(SelectData data)
    {
        _face.Scale = SelectedScale;
        SetOutlineColor(_selectedColor);
        _signalBus.Fire(new OnCardSelectedSignal(this));
    }

    private void OnDeselect()
    {
        _face.Scale = 1;
        RestoreOutline();
        _signalBus.Fire<OnCardDeselectedSignal>();
    }

    // The edge takes the card's rarity again.
    private void RestoreOutline() => _face.OutlineColor = null;

    /// <summary>The affordability bar, while a card is shown and the store is known.</summary>
    public void OnUpdate()
    {
        if (CardData is not null)
            ShowAffordability();
    }

    private void OnFrame(IClock clock)
    {
        if (CardData is not null && _isUsable)
            EaseIntoPose(clock.UnscaledDeltaTime);
    }

    // The bar shrinks as the store nears the cost, and a light cap of it stays once the cost is reached. It is the card's
    // only sign of being affordable: the face beneath it is drawn the same either way.
    private void ShowAffordability()
    {
        // Only a card that can be played shows how near it is to being affordable.
        if (!_isUsable)
        {
            _face.UraniumFill = 0;
            return;
        }
        if (_uraniumSystem is null)
            return;
        // A card that costs nothing is affordable at once, where the share of its cost would be undefined.
        var share = _currentCardCost > 0 ? Scalar.Clamp01(_uraniumSystem.StoredUranium / _currentCardCost) : 1;
        _face.UraniumFill = 1 - share * _maxUraniumFill;
    }

    private void EaseIntoPose(float deltaTime)
    {
        var isCovered = GetInParents<HandSystemUI>()?.IsCovered == true;
        var isHeld = _selection.Card == this && !isCovered;
        // A held card shows its selection by its edge, so it does not glow.
        var (offset, scale, glow) =
            IsCarried ? (CarriedOffset, CarriedScale, 0f)
            : isHeld ? (new(0, -12), SelectedScale, 0)
            : IsHovered && !isCovered ? (new(0, -6), 1.03f, 0.35f)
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
            _signalBus.Fire<OnCardDeselectedSignal>();
    }

    /// <summary>Makes a new card view with the collaborators of the match's interface.</summary>
    public sealed class Factory(IInstantiator instantiator)
    {
        public HandCardUI Create() => instantiator.Create<HandCardUI>();
    }
}
