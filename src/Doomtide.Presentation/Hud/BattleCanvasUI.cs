using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Corvane.Framework.Loops;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Hud.Gauges;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Hud.Phases;
using Doomtide.Presentation.Hud.Seats;
using Doomtide.Presentation.Theming.Widgets;
using SkiaSharp;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud;

/// <summary>Lays the battle's interface out around the globe, and finds its elements for whoever points at or hides them.</summary>
public sealed class BattleCanvasUI : Widget, IBattleCanvasUI
{
    private const float Edge = 24;
    private const float SlideSeconds = 0.45f;

    /// <summary>The least room, in units, between the hand and the controls in the bottom corners.</summary>
    private const float CornerGap = 12;

    /// <summary>The least room, in units, between the phase bar and either player's plate.</summary>
    private const float PlateGap = 8;

    private readonly List<UiElementTypePair> _elements;
    private readonly List<Widget> _cornerGuests = [];
    private readonly (Widget Part, Vector2 Away)[] _sliding;
    private readonly Widget _corner;
    private readonly Widget _lane;
    private readonly HandSystemUI _hand;
    private readonly CapitalUi _superweapon;
    private readonly MatchPhaseMarkerUi _phaseBar;
    private readonly NamesDisplay _names;

    public BattleCanvasUI(
        NamesDisplay names,
        MatchPhaseMarkerUi phaseBar,
        MatchPhaseUi phaseTexts,
        HandSystemUI hand,
        UraniumSystemUI uranium,
        CapitalUi superweapon,
        CardInfoUI cardInfo,
        RefusalNotice refusal,
        PingViewer ping
    )
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.LateUpdate, 0, isPausable: false));
        (_hand, _superweapon, _phaseBar, _names) = (hand, superweapon, phaseBar, names);
        _corner = Row(GiveUpButton, ping).Spaced(20);
        _lane = Stack(
            uranium.At(Anchor.Bottom, y: -2),
            hand.At(Anchor.Bottom, y: 66),
            refusal.At(Anchor.Bottom, y: 262)
        );
        _sliding =
        [
            (Stack(names.At(Anchor.TopEdge, Edge, 12), phaseBar.At(Anchor.Top, y: 14)), new(0, -130)),
            (Stack(phaseTexts.At(Anchor.TopLeft, Edge + 4, 140)), new(-420, 0)),
            (Stack(_corner.At(Anchor.BottomLeft, Edge + 4, Edge + 4)), new(-420, 0)),
            (
                Stack(superweapon.At(Anchor.BottomRight, Edge + 8, 36), cardInfo.At(Anchor.BottomRight, Edge, 256)),
                new(520, 0)
            ),
            (Stack(_lane), new(0, 280)),
        ];
        foreach (var (part, away) in _sliding)
            Add(part).Offset = away;
        (Alpha, IgnoresPointer) = (0, true);

        _elements =
        [
            new(UiElement.PhaseDisplay, phaseTexts),
            new(UiElement.PhaseBar, phaseBar),
            new(UiElement.NamesDisplay, names),
            new(UiElement.UraniumBar, uranium),
            new(UiElement.UraniumCounter, uranium.Counter),
            new(UiElement.PlayerHand, hand),
            new(UiElement.Card, hand.CardSlots[0].Transform),
            new(UiElement.SuperweaponBar, superweapon),
            new(UiElement.GiveUpButton, GiveUpButton),
        ];
    }

    public TextButton GiveUpButton { get; } =
        SecondaryButton("ui.battle.giveup", null, "flag")
            .Tall(54)
            .Padded(24, 0)
            .With(button => button.Label.FontSize(20));

    /// <summary>The widget of the first pair for that element.</summary>
    public Widget GetUiReference(UiElement element)
    {
        // Asked for in every frame, and so without a closure.
        foreach (var pair in _elements)
        {
            if (pair.UiElementType == element)
                return pair.Transform;
        }
        throw new KeyNotFoundException($"The battle's interface has no {element}.");
    }

    /// <summary>The box, in window pixels, of the bottom left corner's own controls: the give-up or skip button.</summary>
    public SKRect CornerBounds => _corner.ScreenBounds;

    /// <summary>
    /// Gives a widget of another canvas that stands in the bottom left corner, such as a pad's legend, the same room
    /// beside the hand as the corner's own controls.
    /// </summary>
    public void ShareCorner(Widget guest) => _cornerGuests.Add(guest);

    /// <summary>
    /// The highest top, in units, of the shown hand, uranium bar and bottom left controls that reach between two
    /// distances from the left edge, in units: how far down a panel between them may reach. The window's bottom where
    /// none does.
    /// </summary>
    public float FloorBetween(float left, float right)
    {
        var (scale, floor) = (Canvas?.Ui.Scale ?? 1, Size.Y);
        void Meet(Widget widget, SKRect box)
        {
            if (widget.IsShown && !box.IsEmpty && box.Left / scale < right && box.Right / scale > left)
                floor = Math.Min(floor, box.Top / scale);
        }

        Meet(_hand, _hand.ScreenReach);
        Meet(GetUiReference(UiElement.UraniumBar), GetUiReference(UiElement.UraniumBar).ScreenBounds);
        Meet(_corner, _corner.ScreenBounds);
        foreach (var guest in _cornerGuests)
            Meet(guest, guest.ScreenBounds);
        return floor;
    }

    /// <summary>Makes an element that lives on another canvas known.</summary>
    public void SetUiReference(UiElement element, Widget widget)
    {
        _elements.RemoveAll(pair => pair.UiElementType == element);
        _elements.Add(new(element, widget));
    }

    private void OnFrame(IClock clock)
    {
        KeepHandClearOfCorner();
        KeepPhaseBarBetweenPlates();
    }

    /// <summary>On a small window the plates grow to hold a long name, and the phase bar between them gives way.</summary>
    private void KeepPhaseBarBetweenPlates()
    {
        if (Canvas is { } canvas && Size.X > 0)
            _phaseBar.FitWithin(Size.X - 2 * (Edge + _names.PlateWidthAt(canvas.Ui) + PlateGap));
    }

    /// <summary>
    /// On a small window a long label in the bottom left corner, such as a lesson's skip button or a pad's legend, can
    /// reach under the next card. The hand then moves right until it clears them, as far as the superweapon, if shown,
    /// leaves room; where that is not far enough, the corner's own controls stand above the hand.
    /// </summary>
    private void KeepHandClearOfCorner()
    {
        var (middle, half) = (Size.X / 2, _hand.Size.X / 2);
        var widest = _corner.Size.X;
        foreach (var guest in _cornerGuests)
            widest = guest.IsShown ? Math.Max(widest, guest.Size.X) : widest;
        var handLeft = middle - half - _hand.NextCardReach;
        var right = _superweapon.IsShown ? Size.X - Edge - 8 - _superweapon.Size.X - CornerGap : Size.X - Edge;
        var shift = Math.Clamp(Edge + 4 + widest + CornerGap - handLeft, 0, Math.Max(0, right - middle - half));
        _lane.Offset = new(shift, 0);

        var lift = 0f;
        if (Edge + 4 + _corner.Size.X + CornerGap > handLeft + shift && Canvas is { } canvas && _hand.IsShown)
            lift = Math.Max(0, Size.Y - Edge - 4 - (_hand.ScreenReach.Top / canvas.Ui.Scale - CornerGap));
        _corner.Offset = new(0, -lift);
    }

    /// <summary>Slides everything in from the window's edges, or out again.</summary>
    public void SetOpen(bool isOpen)
    {
        IgnoresPointer = !isOpen;
        this.FadeTo(isOpen ? 1 : 0, SlideSeconds);
        foreach (var (part, away) in _sliding)
            part.MoveTo(isOpen ? Vector2.Zero : away, SlideSeconds);
    }
}

/// <summary>A part of the battle's interface under its name.</summary>
public sealed record UiElementTypePair(UiElement UiElementType, Widget Transform);
