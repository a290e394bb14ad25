using System.Collections.Specialized;
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Corvane.Framework.Logging;
using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Core.Signals;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Seats;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Hud.Shortcuts;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Theming;
using R3;
using SkiaSharp;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Hand;

/// <summary>Shows the local hand in fixed slots, and the next card beside it. It follows the hand and never changes it.</summary>
public sealed class HandSystemUI(
    ClientHandSystem hand,
    ClientPlayerManager players,
    CardMappingData mapping,
    InputManager input,
    IGamepadDetector gamepad,
    IInstantiator instantiator,
    HudSettings settings,
    SignalBus signals,
    ICoroutineDispatcher coroutineDispatcher,
    IClock clock,
    ShortcutSettings? shortcuts = null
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
    public const float NextCardAlpha = 0.5f;

    private readonly HandCardUI[] _cards =
    [
        .. Enumerable.Range(0, HandCards).Select(_ => instantiator.Create<HandCardUI>()),
    ];
    private readonly List<Widget> _slots = [];
    private CardUI _nextCard = NextCard(mapping, NextCardWidth);
    private readonly Widget _nextSlot = new() { Visible = false };
    private float _laidOutFor = float.NaN;
    private IDisposable? _subscriptions;
    private IDisposable? _gamepadWatch;
    private long _nextCardScreenSlideCache;

    /// <summary>The views of the slots from left to right, empty ones included.</summary>
    public IReadOnlyList<HandCardUI> Cards => _cards;

    /// <summary>How far, in units, the next card reaches out to the left of the hand.</summary>
    public float NextCardReach => (_nextCard.Width ?? 0) + NextCardGap;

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

    /// <summary>The card under the pointer.</summary>
    public HandCardUI? HoveredCard => Array.Find(_cards, static card => card is { IsActive: true, IsHovered: true });

    private INotifyCollectionChanged HandChanges => hand.CardsInHand;

    public void Initialize()
    {
        _slots.AddRange(_cards.Select(Slot));
        Add(Row(_slots).Spaced(CardGap));
        Add(_nextSlot);
        LayOutCards();

        ShowKeys(gamepad.GamepadConnected);
        _gamepadWatch = gamepad.Watch(ShowKeys);
        ShowWholeHand();
        HandChanges.CollectionChanged += OnHandChanged;
        _subscriptions = Disposable.Combine(
            hand.NextCard.Subscribe(OnNextCardUpdated),
            hand.LastInvalidCard.Subscribe(card => GetTransformOfCard(card?.ID)?.ReturnToHand()),
            hand.SelectedCard.Subscribe(OnCardSelected)
        );
        signals.Subscribe<MatchStartingSoonMessage>(RenderPictures);
        signals.Subscribe<OnGameEndedSignal>(ResetSystem);
        signals.Subscribe<SetHandInteractionEnabledSignal>(signal => SetHandInteraction(signal.IsEnabled));
    }

    public void Dispose()
    {
        _gamepadWatch?.Dispose();
        HandChanges.CollectionChanged -= OnHandChanged;
        _subscriptions?.Dispose();
    }

    /// <summary>The view that shows a card, for whoever points at it.</summary>
    /// <summary>Looked up in every frame that a lesson frames the card, so it allocates nothing.</summary>
    public HandCardUI? GetTransformOfCard(string? cardId)
    {
        foreach (var card in _cards)
        {
            if (card.IsActive && card.ID == cardId)
                return card;
        }
        return null;
    }

    public void SetHandInteraction(bool isEnabled)
    {
        foreach (var card in _cards.Where(card => card.IsActive))
            card.SetRaycastTarget(isEnabled);
    }

    /// <summary>Lets go of whatever card is held or carried.</summary>
    public void DeselectAll()
    {
        input.Deselect();
        foreach (var card in _cards)
        {
            if (card.IsCarried)
                card.ReturnToHand();
            else if (card.IsActive)
                card.Selectable.Deselect();
        }
    }

    /// <summary>A pad has no keys to show.</summary>
    private void ShowKeys(bool isPadInUse)
    {
        foreach (var (index, card) in _cards.Index())
            card.ShowKey(isPadInUse ? null : shortcuts?.CardButtons.ElementAtOrDefault(index)?.Label);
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

    /// <summary>How much taller than usual the hand stands, in units, at a smallest text size.</summary>
    public static float ExtraHeightAt(float smallestTextSize) =>
        (CardWidthAt(smallestTextSize) - CardUI.UsualWidth) * CardUI.HeightPerWidth;

    protected override void OnUpdate(IClock clock)
    {
        // A resized window changes the smallest text size, to which the cards are laid out.
        if (Canvas is { } canvas && canvas.Ui.SmallestTextSize != _laidOutFor)
            LayOutCards();
    }

    private void LayOutCards()
    {
        _laidOutFor = Canvas?.Ui.SmallestTextSize ?? 0;
        var width = CardWidthAt(_laidOutFor);
        foreach (var slot in _slots)
            slot.Sized(width, width * CardUI.HeightPerWidth);
        foreach (var card in _cards)
            card.Widen(width);

        // The next card is smaller, unless the hand had to widen for its names: then it needs the same room for them.
        var nextWidth = width > CardUI.UsualWidth ? width : NextCardWidth;
        if (_nextCard.Width != nextWidth)
        {
            var old = _nextCard;
            _nextCard = NextCard(mapping, nextWidth);
            (_nextCard.Alpha, _nextCard.Offset) = (old.Alpha, old.Offset);
            if (old.CardData is { } shown)
                _nextCard.LoadCardData(shown, players.LocalPlayerConfig.Fraction, SkinOf(shown));
        }

        _nextSlot.SetChildren(Column(Caption("ui.battle.next").FontSize(16).Centered(), _nextCard).Spaced(4));
        _nextSlot.Floating(Anchor.BottomLeft, -nextWidth - NextCardGap);
    }

    private static CardUI NextCard(CardMappingData mapping, float width) =>
        new(mapping, width)
        {
            Name = "next card",
            ShowsFigures = false,
            Alpha = NextCardAlpha,
        };

    private static Widget Slot(HandCardUI card)
    {
        var hollow = new Widget().Margined(6, 6, 6, 6).Surfaced(Shapes.Chamfer(14), SurfaceStyle.Well).Faded(0.5f);
        return Stack(hollow, card).Sized(CardUI.UsualWidth, CardUI.UsualWidth * CardUI.HeightPerWidth);
    }

    private void OnHandChanged(object? sender, NotifyCollectionChangedEventArgs change)
    {
        if (change.Action == NotifyCollectionChangedAction.Reset)
            ShowWholeHand();
        if (change.OldItems?[0] is CardData removed)
            GetTransformOfCard(removed.ID)?.ResetUI();
        if (change.NewItems?[0] is CardData added)
            OnCardAddedToHand(added);
    }

    private void ShowWholeHand()
    {
        Array.ForEach(_cards, card => card.ResetUI());
        foreach (var card in hand.CardsInHand)
            OnCardAddedToHand(card);
    }

    private void OnCardAddedToHand(CardData card)
    {
        if (Array.Find(_cards, view => !view.IsActive) is { } free)
            players.AddOnReady(() => free.LoadCardData(card, players.LocalPlayerConfig.Fraction, SkinOf(card)));
        else
            Debug.LogError("No free slot to add card to!");
    }

    private void OnNextCardUpdated(CardData? card)
    {
        if (card is null || card.ID == _nextCard.CardData?.ID)
            return;

        _nextCard.LoadCardData(card, players.LocalPlayerConfig.Fraction, SkinOf(card));
        (_nextSlot.Visible, _nextCard.Offset) = (true, settings.Hand.OutOfScreenPosition);
        SlideNextCardIntoScreen();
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
            _nextCard.Offset = from + (to - from) * Scalar.Clamp01(settings.Hand.SlideInEasing.Evaluate(progress));
            yield return Wait.NextFrame;
        }
        _nextCard.Offset = to;
    }

    private void OnCardSelected(CardData? card)
    {
        DeselectAll();
        // Through the pointer's selection, so that a click beside the globe puts the card down again.
        if (GetTransformOfCard(card?.ID) is { } view)
            input.Select(view.Selectable);
    }

    // Ahead of the match, so that drawing a card never costs a frame.
    private void RenderPictures()
    {
        foreach (var card in hand.Deck.Cards)
            mapping.GetImageFromID(card.ID, players.LocalPlayerConfig.Fraction, SkinOf(card));
    }

    private int SkinOf(CardData card) => players.LocalPlayerConfig.Skins.GetValueOrDefault(card.ID);

    private void ResetSystem()
    {
        Dispose();
        Array.ForEach(_cards, card => card.ResetUI());
        coroutineDispatcher.Stop(_nextCardScreenSlideCache);
        _nextSlot.Visible = false;
    }
}
