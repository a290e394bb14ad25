using System.Collections.Specialized;
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Corvane.Framework.Logging;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Seats;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Hud.Shortcuts;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Interaction;
using Doomtide.Presentation.Theming;
using R3;
using SkiaSharp;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Hand;

/// <summary>Shows the local hand in fixed slots, and the next card beside it. It follows the hand and never changes it.</summary>
public sealed class HandSystemUI(
    ClientHandSystem handSystem,
    ClientPlayerManager players,
    CardMappingData mapping,
    InputManager input,
    IGamepadDetector gamepad,
    HandCardUI.Factory cardFactory,
    HudSettings settings,
    SignalBus signalBus,
    ICoroutineDispatcher coroutineDispatcher,
    IClock clock,
    ShortcutSettings? shortcuts = null,
    UIStateMachine? screens = null
) : Widget, IInitializable, IDisposable
{
    private const float NextCardWidth = 108;
    private const float CardGap = 18;
    private const float NextCardGap = 26;

    /// <summary>
    /// How many times the interface's smallest text size a card of the hand is wide at the least, which leaves room for
    /// the longest name in one word.
    /// </summary>
    private const float WidthPerSmallestText = 14.2f;

    /// <summary>
    /// The room across the bottom of the window, in units, that a widened hand and its next card may take, clear of the
    /// corners' controls.
    /// </summary>
    private const float WidenedRoom = 1160;

    private static readonly int HandCards = new HandSettings().CardCount;

    /// <summary>The next card cannot be played yet, and looks it.</summary>
    public const float NextCardAlpha = HandCardUI.UnusableAlpha;

    private readonly (CardUiPool Pool, List<CardSlot> Hand, CardSlot Next) _slotSet = BuildSlots(cardFactory.Create);
    private readonly Widget _nextSlot = new() { Visible = false };
    private readonly string?[] _keys = new string?[HandCards];
    private float _laidOutFor = float.NaN;

    private IDisposable? _disposables;
    private IDisposable? _signalSubscriptions;
    private IDisposable? _gamepadWatch;
    private long _nextCardScreenSlideCache;

    private CardUiPool _cardPool => _slotSet.Pool;
    private List<CardSlot> _cardSlots => _slotSet.Hand;
    private CardSlot _nextCardSlot => _slotSet.Next;
    private Widget _nextCardSlotTransform => _slotSet.Next.Transform;

    /// <summary>The slots of the hand from left to right, empty ones included.</summary>
    public IReadOnlyList<CardSlot> CardSlots => _cardSlots;

    /// <summary>The slot of the next card, whose cards cannot be played.</summary>
    public CardSlot NextCardSlot => _nextCardSlot;

    /// <summary>How far, in units, the next card reaches out to the left of the hand.</summary>
    public float NextCardReach => (_nextCardSlotTransform.Width ?? 0) + NextCardGap;

    /// <summary>The box in window pixels that the hand covers, with its next card while that is shown.</summary>
    public SKRect ScreenReach
    {
        get
        {
            var box = ScreenBounds;
            if (_nextSlot.IsShown)
                box.Union(_nextSlot.ScreenBounds);
            return box;
        }
    }

    /// <summary>
    /// Whether the give-up prompt stands over the hand: its cards then rest and describe nothing, while what is held
    /// stays held for when the player goes on.
    /// </summary>
    public bool IsCovered => screens?.CurrentState == UIStateID.GiveUp;

    /// <summary>The card under the pointer.</summary>
    public HandCardUI? HoveredCard
    {
        get
        {
            if (IsCovered)
                return null;
            foreach (var slot in _cardSlots)
            {
                if (slot.CardUi is { IsActive: true, IsHovered: true } card)
                    return card;
            }
            return null;
        }
    }

    private INotifyCollectionChanged HandChanges => handSystem.CardsInHand;

    public void Initialize()
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        Add(Row(_cardSlots.Select(slot => slot.Transform)).Spaced(CardGap));
        Add(_nextSlot);
        LayOutCards();

        ShowKeys(gamepad.GamepadConnected);
        _gamepadWatch = gamepad.Watch(ShowKeys);
        if (handSystem.CardsInHand.Count > 0 && _cardSlots.TrueForAll(slot => slot.IsEmpty))
            ShowWholeHand();
        HandChanges.CollectionChanged += OnHandChanged;
        _disposables = Disposable.Combine(
            handSystem.NextCard.Subscribe(OnNextCardUpdated),
            handSystem.LastInvalidCard.Subscribe(OnInvalidCardPlayed),
            handSystem.SelectedCard.Subscribe(OnCardSelected)
        );
        _signalSubscriptions = Disposable.Combine(
            signalBus.Subscribe<MatchStartingSoonMessage>(RenderPictures),
            signalBus.Subscribe<OnGameEndedSignal>(ResetSystem),
            signalBus.Subscribe<SetHandInteractionEnabledSignal>(signal => SetHandInteraction(signal.IsEnabled))
        );
    }

    /// <summary>Lets go of the hand and the signals when the battle screen goes; the end of a match lets go of neither.</summary>
    public void Dispose()
    {
        _gamepadWatch?.Dispose();
        HandChanges.CollectionChanged -= OnHandChanged;
        _disposables?.Dispose();
        _signalSubscriptions?.Dispose();
        coroutineDispatcher.Stop(_nextCardScreenSlideCache);
        foreach (var slot in _cardSlots.Append(NextCardSlot))
            slot.CardUi?.Dispose();
        _cardPool.Dispose();
    }

    /// <summary>The view that shows a card, for whoever points at it.</summary>
    /// <remarks>Looked up in every frame that a lesson frames the card, so it allocates nothing.</remarks>
    public HandCardUI? GetTransformOfCard(string? cardId)
    {
        foreach (var slot in _cardSlots)
        {
            if (!slot.IsEmpty && slot.CardId == cardId)
                return slot.CardUi;
        }
        return null;
    }

    public void SetHandInteraction(bool isEnabled)
    {
        foreach (var slot in _cardSlots)
        {
            if (slot.Selectable is not null)
                slot.CardUi?.SetRaycastTarget(isEnabled);
        }
    }

    /// <summary>
    /// Lets go of whatever card is held or carried: a card under the pointer or on a tile goes home, as the pointer
    /// forgets the gesture, rather than hang there beside the card taken up next.
    /// </summary>
    public void DeselectAll()
    {
        input.Deselect();
        foreach (var slot in _cardSlots)
        {
            if (slot.CardUi is not { } card)
                continue;
            if (card.IsCarried)
                card.ReturnToHand();
            else
                slot.Selectable?.Deselect();
        }
    }

    /// <summary>A pad has no keys to show.</summary>
    private void ShowKeys(bool isPadInUse)
    {
        for (var index = 0; index < _keys.Length; index++)
        {
            _keys[index] = isPadInUse ? null : shortcuts?.CardButtons.ElementAtOrDefault(index)?.Label;
            _cardSlots[index].CardUi?.ShowKey(_keys[index]);
        }
    }

    /// <summary>
    /// The width of a card in the hand: its usual one, or on a small window as wide as a long name needs, as far as the
    /// room between the corners allows, in which the next card then is as wide.
    /// </summary>
    public static float CardWidthAt(float smallestTextSize)
    {
        var widest = (WidenedRoom - (HandCards - 1) * CardGap - NextCardGap) / (HandCards + 1);
        return Math.Max(CardUI.UsualWidth, Math.Min(smallestTextSize * WidthPerSmallestText, widest));
    }

    /// <summary>How wide the row of the hand's cards is, in units, for cards of the given width; the next card stands outside it.</summary>
    public static float RowWidthAt(float cardWidth) => HandCards * cardWidth + (HandCards - 1) * CardGap;

    /// <summary>How wide a card of the hand is now, in units.</summary>
    public float CardWidth { get; private set; } = CardUI.UsualWidth;

    /// <summary>How much taller than usual the hand stands, in units, at a smallest text size.</summary>
    public static float ExtraHeightAt(float smallestTextSize) =>
        (CardWidthAt(smallestTextSize) - CardUI.UsualWidth) * CardUI.HeightPerWidth;

    private void OnFrame(IClock clock)
    {
        // A resized window changes the smallest text size, to which the cards are laid out.
        if (Canvas is { } canvas && canvas.Ui.SmallestTextSize != _laidOutFor)
            LayOutCards();
    }

    private void LayOutCards()
    {
        _laidOutFor = Canvas?.Ui.SmallestTextSize ?? 0;
        var width = CardWidth = CardWidthAt(_laidOutFor);
        foreach (var slot in _cardSlots)
        {
            slot.Transform.Sized(width, width * CardUI.HeightPerWidth);
            slot.CardUi?.Widen(width);
        }

        // The next card is smaller, unless the hand had to widen for its names: then it needs the same room for them.
        var nextWidth = width > CardUI.UsualWidth ? width : NextCardWidth;
        _nextCardSlotTransform.Sized(nextWidth, nextWidth * CardUI.HeightPerWidth);
        NextCardSlot.CardUi?.Widen(nextWidth);

        _nextSlot.SetChildren(
            Column(Caption("ui.battle.next").FontSize(16).Centered(), _nextCardSlotTransform).Spaced(4)
        );
        _nextSlot.Floating(Anchor.BottomLeft, -nextWidth - NextCardGap);
    }

    /// <summary>One pool of views for every slot: a usable slot per card of the hand, and the next card's, which is not.</summary>
    private static (CardUiPool, List<CardSlot>, CardSlot) BuildSlots(Func<HandCardUI> factory)
    {
        var pool = new CardUiPool(factory);
        var hand = Enumerable.Range(0, HandCards).Select(_ => new CardSlot(Slot(), pool, draggable: true)).ToList();
        return (pool, hand, new CardSlot(new Widget { Name = "next card slot" }, pool, draggable: false));
    }

    private static Widget Slot()
    {
        var hollow = new Widget().Margined(6, 6, 6, 6).Surfaced(Shapes.Chamfer(14), SurfaceStyle.Well).Faded(0.5f);
        return Stack(hollow).Sized(CardUI.UsualWidth, CardUI.UsualWidth * CardUI.HeightPerWidth);
    }

    private void OnHandChanged(object? sender, NotifyCollectionChangedEventArgs change)
    {
        if (change.Action == NotifyCollectionChangedAction.Reset)
            ShowWholeHand();
        if (change.OldItems?[0] is CardData removed)
            OnCardRemovedFromHand(removed);
        if (change.NewItems?[0] is CardData added)
            OnCardAddedToHand(added);
    }

    /// <summary>Shows every card of the hand in the slot of its place in the hand.</summary>
    private void ShowWholeHand()
    {
        _cardSlots.ForEach(slot => slot.RemoveCardFromSlot());
        foreach (var (index, card) in handSystem.CardsInHand.Index())
            OnCardAddedToHand(card, index);
    }

    /// <summary>Shows a card in the first empty slot, or in the slot of an index when one is given.</summary>
    private void OnCardAddedToHand(CardData card, int index = -1)
    {
        var slot = index >= 0 ? _cardSlots.ElementAtOrDefault(index) : _cardSlots.Find(static slot => slot.IsEmpty);
        if (slot is null)
            Debug.LogError("No free slot to add card to!");
        else
            InitialiseNewCard(card, slot);
    }

    private void OnCardRemovedFromHand(CardData card) =>
        _cardSlots.Find(slot => slot.CardId == card.ID)?.RemoveCardFromSlot();

    private void InitialiseNewCard(CardData card, CardSlot slot)
    {
        var view = _cardPool.GetNewCard();
        view.LoadCardData(card, players.LocalPlayerConfig.Fraction, SkinOf(card));
        slot.ReceiveCard(view);
        view.InstantReset();
        var index = _cardSlots.IndexOf(slot);
        view.ShowKey(index >= 0 ? _keys[index] : null);
    }

    private void OnNextCardUpdated(CardData? card)
    {
        if (card is null || card.ID == NextCardSlot.CardId)
            return;

        (_nextSlot.Visible, _nextCardSlotTransform.Offset) = (true, settings.Hand.OutOfScreenPosition);
        ResetNextCard();
        InitialiseNewCard(card, NextCardSlot);
        SlideNextCardIntoScreen();
    }

    private void ResetNextCard() => NextCardSlot.RemoveCardFromSlot();

    private void OnInvalidCardPlayed(CardData? card)
    {
        if (card is not null)
            GetTransformOfCard(card.ID)?.ReturnToHand();
    }

    /// <summary>Slides the next card in afresh, stopping a slide that is still on its way.</summary>
    private void SlideNextCardIntoScreen()
    {
        coroutineDispatcher.Stop(_nextCardScreenSlideCache);
        _nextCardScreenSlideCache = coroutineDispatcher.Run(SlideIn());
    }

    private IEnumerator<Wait> SlideIn()
    {
        var (duration, from, to) = (
            settings.Hand.SlideInDuration,
            settings.Hand.OutOfScreenPosition,
            settings.Hand.FinalNextCardPosition
        );
        for (var elapsed = 0f; elapsed < duration; elapsed += clock.DeltaTime)
        {
            var progress = Scalar.Clamp01(elapsed / duration);
            _nextCardSlotTransform.Offset =
                from + (to - from) * Scalar.Clamp01(settings.Hand.SlideInEasing.Evaluate(progress));
            yield return Wait.NextFrame;
        }
        _nextCardSlotTransform.Offset = to;
    }

    private void OnCardSelected(CardData? card)
    {
        if (card is { ID: { Length: > 0 } id })
            SelectCard(id);
        else
            DeselectAll();
    }

    /// <summary>Lets every card of the hand go, then takes up the one that shows a card.</summary>
    public void SelectCard(string cardId)
    {
        DeselectAll();
        DefaultSelectableUI? chosen = null;
        foreach (var slot in _cardSlots)
        {
            if (!slot.IsEmpty && slot.CardId == cardId)
                chosen = slot.Selectable;
        }
        // Through the pointer's selection, as a tap would, so that a click beside the globe puts the card down again.
        if (chosen is not null)
            input.Select(chosen);
    }

    // Ahead of the match, so that drawing a card never costs a frame.
    private void RenderPictures()
    {
        foreach (var card in handSystem.Deck.Cards)
            mapping.GetImageFromID(card.ID, players.LocalPlayerConfig.Fraction, SkinOf(card));
    }

    private int SkinOf(CardData card) => players.LocalPlayerConfig.Skins.GetValueOrDefault(card.ID);

    private void ResetSystem()
    {
        _cardSlots.ForEach(slot => slot.RemoveCardFromSlot());
        NextCardSlot.RemoveCardFromSlot();
        coroutineDispatcher.Stop(_nextCardScreenSlideCache);
        _nextSlot.Visible = false;
    }
}
