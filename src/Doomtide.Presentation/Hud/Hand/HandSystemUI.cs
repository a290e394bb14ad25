using System.Collections.Specialized;
using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Corvane.Framework.Logging;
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
    ShortcutSettings? shortcuts = null
) : Widget, IInitializable, IDisposable
{
    private const float NextCardWidth = 108;

    /// <summary>The next card cannot be played yet, and looks it.</summary>
    private const float NextCardAlpha = 0.7f;

    // From the side, where nothing lies: from below it would cross the uranium bar.
    private static readonly Vector2 SlideFrom = new(-120, 0);

    private readonly HandCardUI[] _cards =
    [
        .. Enumerable.Range(0, new HandSettings().CardCount).Select(_ => instantiator.Create<HandCardUI>()),
    ];
    private readonly CardUI _nextCard = new(mapping, NextCardWidth)
    {
        Name = "next card",
        ShowsFigures = false,
        Alpha = NextCardAlpha,
    };
    private readonly Widget _nextSlot = new() { Visible = false };
    private IDisposable? _subscriptions;
    private IDisposable? _gamepadWatch;

    /// <summary>The views of the slots from left to right, empty ones included.</summary>
    public IReadOnlyList<HandCardUI> Cards => _cards;

    /// <summary>The card under the pointer.</summary>
    public HandCardUI? HoveredCard => Array.Find(_cards, static card => card is { IsActive: true, IsHovered: true });

    private INotifyCollectionChanged HandChanges => hand.CardsInHand;

    public void Initialize()
    {
        Add(Row(_cards.Select(Slot)).Spaced(18));
        _nextSlot.Add(Column(Caption("ui.battle.next").FontSize(16).Centered(), _nextCard).Spaced(4));
        Add(_nextSlot.Floating(Anchor.BottomLeft, -NextCardWidth - 26));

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
    public HandCardUI? GetTransformOfCard(string? cardId) =>
        Array.Find(_cards, card => card.IsActive && card.ID == cardId);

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
        if (card is null || card == _nextCard.CardData)
            return;

        _nextCard.LoadCardData(card, players.LocalPlayerConfig.Fraction, SkinOf(card));
        (_nextSlot.Visible, _nextCard.Offset, _nextCard.Alpha) = (true, SlideFrom, 0);
        _nextCard.MoveTo(Vector2.Zero, settings.Hand.SlideInDuration);
        _nextCard.FadeTo(NextCardAlpha, settings.Hand.SlideInDuration);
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
        _nextSlot.Visible = false;
    }
}
