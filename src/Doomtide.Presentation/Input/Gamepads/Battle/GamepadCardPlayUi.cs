using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Events;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Framework.Loops;
using Doomtide.Core.Cards;
using Doomtide.Core.Signals;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Players.Uranium;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Input.Pointers;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>The card wheel: the places of the hand lie left of, above, right of and below the cursor's tile.</summary>
public sealed class GamepadCardPlayUi(
    HandSystemUI hand,
    InputManager input,
    GamepadPointer pointer,
    ClientHandSystem handSystem,
    CardMappingData cardMapping,
    ClientPlayerManager players,
    SignalBus signalBus
) : Widget, IInitializable, IDisposable
{
    private readonly ClientHandSystem _handSystem = handSystem;

    private const float CardWidth = 132;
    private const float HighlightScale = 1.3f;
    private const float Radius = 190;
    private const float BandWidth = 226;
    private const float Reach = Radius + BandWidth / 2 + 8;

    private static readonly Color Affordable = new(1, 1, 1, 1);
    private static readonly Color Unaffordable = new(0.5f, 0.5f, 0.5f, 1);

    private static readonly Vector2[] Places = [-Vector2.UnitX, -Vector2.UnitY, Vector2.UnitX, Vector2.UnitY];

    /// <summary>The cards of the four places, each in its slot: left, up, right and down.</summary>
    private readonly CardUI[] _cardImages = [.. Places.Select(_ => new CardUI(cardMapping, CardWidth))];

    /// <summary>The highlighted slot, whose index is the direction that points at it, or -1 for none.</summary>
    private int _selectedOption = -1;
    private Vector3 _worldPos;
    private UraniumSystem? _uraniumSystem;
    private IDisposable? _uraniumSystemChanges;

    public event Action? OnUiOpen;

    public bool IsOpen { get; private set; }

    /// <summary>Null while no place is highlighted, or an empty one.</summary>
    public CardData? HighlightedCard =>
        _selectedOption >= 0 && _selectedOption < hand.CardSlots.Count
            ? hand.CardSlots[_selectedOption].CardUi?.CardData
            : null;

    /// <summary>Whether a slot that holds a card is highlighted.</summary>
    public bool OptionIsSelected => HighlightedCard is not null;

    /// <summary>Whether the highlighted card is an orbital strike, which is aimed before it lands.</summary>
    public bool SelectedOptionIsOrbital => HighlightedCard?.Type == CardType.OrbitalStrike;

    /// <summary>The world point that the wheel was opened at, which it stays over.</summary>
    public Vector3 WorldPosition => _worldPos;

    public void Initialize()
    {
        // A lesson has cards played while it pauses the match, so the hand's own work goes on through the pause.
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.LateUpdate, 0, isPausable: false));
        this.Sized(2 * Reach)
            .At(Anchor.TopLeft)
            .Faded(0)
            .Containing(_cardImages.Select(slot => slot.At(Anchor.Center).Hidden()));
        _uraniumSystemChanges = signalBus.Subscribe<ClientUraniumSystemChangedSignal>(OnUraniumSystemChanged);
    }

    public void Dispose()
    {
        _uraniumSystemChanges?.Dispose();
        _uraniumSystem?.OnStoredUraniumChanged -= SetButtonsVisibility;
    }

    /// <summary>Opens the wheel over a world point, with the hand's cards around it, each lit while it is affordable.</summary>
    public void Open(Vector3 worldPoint)
    {
        OnUiOpen?.Invoke();
        (_worldPos, IsOpen) = (worldPoint, true);
        PlaceOverWorldPoint();
        ShowHand();
        if (_uraniumSystem is { } store)
        {
            store.OnStoredUraniumChanged -= SetButtonsVisibility;
            store.OnStoredUraniumChanged += SetButtonsVisibility;
            SetButtonsVisibility(store.StoredUranium);
        }
    }

    public void Close()
    {
        _uraniumSystem?.OnStoredUraniumChanged -= SetButtonsVisibility;
        (IsOpen, _selectedOption) = (false, -1);
    }

    /// <summary>Draws each card's picture white while the store holds its cost, and grey while it does not.</summary>
    public void SetButtonsVisibility(float storedUranium)
    {
        for (var i = 0; i < _cardImages.Length; i++)
        {
            if (hand.CardSlots[i].CardUi?.CardData is not { } card)
                continue;
            // Lit from the moment the store holds its cost: the server takes a play at exactly its price.
            _cardImages[i].PictureColor = card.UraniumCost <= storedUranium ? Affordable : Unaffordable;
        }
    }

    public void HighlightOption(MoveDirection direction) =>
        _selectedOption = direction == MoveDirection.None ? -1 : (int)direction;

    /// <summary>
    /// Takes the highlighted card into the hand. An orbital strike is aimed from where the wheel was opened, so the
    /// pointer starts there.
    /// </summary>
    public void SelectOption()
    {
        if (HighlightedCard is not { } card)
            return;
        if (SelectedOptionIsOrbital && input.Cam is { } camera)
            pointer.ScreenPosition = camera.WorldToScreenPoint(_worldPos).AsVector2();
        _handSystem.SelectCard(card.ID);
    }

    /// <summary>The wheel's view of a card, for whoever points at it.</summary>
    public CardUI? SlotOf(string cardId) =>
        _cardImages.FirstOrDefault(slot => slot.Visible && slot.CardData?.ID == cardId);

    private void OnFrame(IClock clock)
    {
        var elapsed = clock.UnscaledDeltaTime;
        Alpha = Easing.Approach(Alpha, IsOpen ? 1 : 0, elapsed, rate: 24);
        Scale = float.Lerp(0.6f, 1, Alpha);
        if (!IsOpen || Canvas is not { Ui: var ui })
            return;

        PlaceOverWorldPoint();
        ShowHand();
        for (var i = 0; i < _cardImages.Length; i++)
            EaseIntoPose(i, elapsed);
    }

    protected override void OnPaint(Painter painter)
    {
        var ring = SKRect.Create(Reach - Radius, Reach - Radius, 2 * Radius, 2 * Radius);
        var rim = SKRect.Inflate(ring, BandWidth / 2, BandWidth / 2);
        for (var i = 0; i < Places.Length; i++)
        {
            var (start, isChosen) = (136.5f + 90 * i, i == _selectedOption);
            var fill = isChosen ? Palette.PanelTop.WithAlpha(0.92f) : Palette.Ink.WithAlpha(0.84f);
            painter.Canvas.DrawArc(ring, start, 87, false, painter.Stroke(fill, BandWidth));
            painter.Canvas.DrawArc(
                rim,
                start,
                87,
                false,
                painter.Stroke(isChosen ? Palette.Uranium : Palette.Line, isChosen ? 6 : 2)
            );
        }
    }

    private void ShowHand()
    {
        for (var i = 0; i < _cardImages.Length; i++)
        {
            var (slot, card) = (_cardImages[i], hand.CardSlots[i].CardUi?.CardData);
            slot.Visible = card is not null;
            if (card is null || card == slot.CardData)
                continue;
            slot.LoadCardData(
                card,
                players.LocalPlayerConfig.Fraction,
                players.LocalPlayerConfig.Skins.GetValueOrDefault(card.ID)
            );
            if (_uraniumSystem is { } store)
                SetButtonsVisibility(store.StoredUranium);
        }
    }

    // Over the point as the camera shows it, within the window. It follows the point while the camera is still
    // turning to the tile, where one placing at the opening would leave the wheel beside it.
    private void PlaceOverWorldPoint()
    {
        if (Canvas is not { Ui: var ui } || input.Cam is not { } camera)
            return;
        var point = camera.WorldToScreenPoint(_worldPos).AsVector2();
        Offset = Vector2.Clamp(point / ui.Scale - Size / 2, Vector2.Zero, ui.Size - Size);
    }

    private void OnUraniumSystemChanged(ClientUraniumSystemChangedSignal signal)
    {
        _uraniumSystem?.OnStoredUraniumChanged -= SetButtonsVisibility;
        _uraniumSystem = signal.UraniumSystem;
        if (IsOpen)
            Open(_worldPos);
    }

    private void EaseIntoPose(int index, float elapsed)
    {
        var (slot, isChosen) = (_cardImages[index], index == _selectedOption);
        (slot.Offset, slot.IsRaised) = (Places[index] * Radius, isChosen);
        slot.Scale = Easing.Approach(slot.Scale, isChosen ? HighlightScale : 1, elapsed);
        slot.Highlight = Palette.Uranium.WithAlpha(Easing.Approach(slot.Highlight.A, isChosen ? 1 : 0, elapsed));
    }
}
