using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Events;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Doomtide.Core.Cards;
using Doomtide.Match.Players.Seats;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>The card wheel: the places of the hand lie left of, above, right of and below the cursor's tile.</summary>
public sealed class GamepadCardPlayUi(
    HandSystemUI hand,
    TileCursor cursor,
    CardMappingData mapping,
    ClientPlayerManager players
) : Widget, IInitializable
{
    private const float CardWidth = 132;
    private const float HighlightScale = 1.3f;
    private const float Radius = 190;
    private const float BandWidth = 226;
    private const float Reach = Radius + BandWidth / 2 + 8;

    private static readonly Vector2[] Places = [-Vector2.UnitX, -Vector2.UnitY, Vector2.UnitX, Vector2.UnitY];

    private readonly CardUI[] _slots = [.. Places.Select(_ => new CardUI(mapping, CardWidth))];
    private MoveDirection _selectedOption = MoveDirection.None;

    public event Action? OnUiOpen;

    public bool IsOpen { get; private set; }

    /// <summary>Null while no place is highlighted, or an empty one.</summary>
    public CardData? HighlightedCard =>
        _selectedOption == MoveDirection.None ? null : hand.CardSlots[(int)_selectedOption].CardUi?.CardData;

    /// <summary>Whether a slot that holds a card is highlighted.</summary>
    public bool OptionIsSelected => HighlightedCard is not null;

    /// <summary>Whether the highlighted card is an orbital strike, which is aimed before it lands.</summary>
    public bool SelectedOptionIsOrbital => HighlightedCard?.Type == CardType.OrbitalStrike;

    public void Initialize() =>
        this.Sized(2 * Reach)
            .At(Anchor.TopLeft)
            .Faded(0)
            .Containing(_slots.Select(slot => slot.At(Anchor.Center).Hidden()));

    public void Open()
    {
        IsOpen = true;
        ShowHand();
        OnUiOpen?.Invoke();
    }

    public void Close() => (IsOpen, _selectedOption) = (false, MoveDirection.None);

    public void HighlightOption(MoveDirection direction) => _selectedOption = direction;

    /// <summary>The wheel's view of a card, for whoever points at it.</summary>
    public CardUI? SlotOf(string cardId) => _slots.FirstOrDefault(slot => slot.Visible && slot.CardData?.ID == cardId);

    protected override void OnUpdate(IClock clock)
    {
        var elapsed = clock.UnscaledDeltaTime;
        Alpha = Easing.Approach(Alpha, IsOpen ? 1 : 0, elapsed, rate: 24);
        Scale = float.Lerp(0.6f, 1, Alpha);
        if (!IsOpen || Canvas is not { Ui: var ui })
            return;

        Offset = Vector2.Clamp(cursor.ScreenPoint / ui.Scale - Size / 2, Vector2.Zero, ui.Size - Size);
        ShowHand();
        for (var i = 0; i < _slots.Length; i++)
            EaseIntoPose(i, elapsed);
    }

    protected override void OnPaint(Painter painter)
    {
        var ring = SKRect.Create(Reach - Radius, Reach - Radius, 2 * Radius, 2 * Radius);
        var rim = SKRect.Inflate(ring, BandWidth / 2, BandWidth / 2);
        for (var i = 0; i < Places.Length; i++)
        {
            var (start, isChosen) = (136.5f + 90 * i, i == (int)_selectedOption);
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
        for (var i = 0; i < _slots.Length; i++)
        {
            var (slot, view) = (_slots[i], hand.CardSlots[i].CardUi);
            var card = view?.CardData;
            (slot.Visible, slot.Readiness, slot.UraniumFill) = (
                card is not null,
                view?.Readiness ?? 0,
                view?.UraniumFill ?? 0
            );
            if (card is not null && card != slot.CardData)
                slot.LoadCardData(
                    card,
                    players.LocalPlayerConfig.Fraction,
                    players.LocalPlayerConfig.Skins.GetValueOrDefault(card.ID)
                );
        }
    }

    private void EaseIntoPose(int index, float elapsed)
    {
        var (slot, isChosen) = (_slots[index], index == (int)_selectedOption);
        (slot.Offset, slot.IsRaised) = (Places[index] * Radius, isChosen);
        slot.Scale = Easing.Approach(slot.Scale, isChosen ? HighlightScale : 1, elapsed);
        slot.Highlight = Palette.Uranium.WithAlpha(Easing.Approach(slot.Highlight.A, isChosen ? 1 : 0, elapsed));
    }
}
