using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Input.Gamepads.Battle;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Tutorials;

/// <summary>
/// Frames a part of the battle's interface, a card of the hand, or both, and points at each, following them wherever
/// they move.
/// </summary>
public sealed class UiHighlightPanel : Widget
{
    private const float Room = 9;
    private const float Corner = 14;
    private const float PulseReach = 16;

    private readonly BattleCanvasUI _hud;
    private readonly HandSystemUI _hand;
    private readonly GamepadCardPlayUi _wheel;
    private readonly ArrowRoom _room;
    private readonly Pointer _elementArrow;
    private readonly Pointer _cardArrow;
    private UiElement? _element;
    private string? _cardId;
    private float _pulse;

    public UiHighlightPanel(BattleCanvasUI hud, HandSystemUI hand, GamepadCardPlayUi wheel, ArrowRoom room)
    {
        (_hud, _hand, _wheel, _room) = (hud, hand, wheel, room);
        _elementArrow = new(Add(new GuideArrow().At(Anchor.TopLeft).Hidden()));
        _cardArrow = new(Add(new GuideArrow().At(Anchor.TopLeft).Hidden()));
    }

    /// <summary>What is framed, the card before the element; null when nothing is.</summary>
    public Widget? Target => CardTarget ?? ElementTarget;

    public Widget? ElementTarget => _element is { } element ? _hud.GetUiReference(element) : null;

    /// <summary>Looked up anew, since the card may only just be dealt.</summary>
    public Widget? CardTarget =>
        _cardId is null ? null
        : _wheel.IsOpen ? _wheel.SlotOf(_cardId)
        : _hand.GetTransformOfCard(_cardId);

    /// <summary>A card that is framed stays framed.</summary>
    public void HighlightUi(UiElement element) => (_element, _elementArrow.Stand) = (element, null);

    public void HighlightCard(string cardId)
    {
        if (cardId != "")
            (_cardId, _cardArrow.Stand) = (cardId, null);
    }

    public void HideHighlight() => (_element, _cardId) = (null, null);

    protected override void OnUpdate(IClock clock)
    {
        _pulse = (_pulse + clock.UnscaledDeltaTime) % 1;
        var (element, card) = (FrameOf(ElementTarget), FrameOf(CardTarget));
        Point(_elementArrow, element, card);
        Point(_cardArrow, card, element);
    }

    protected override void OnPaint(Painter painter)
    {
        Frame(painter, FrameOf(ElementTarget), _element == UiElement.UraniumCounter);
        Frame(painter, FrameOf(CardTarget), isRound: false);
    }

    /// <summary>
    /// From above what lies in the lower half and from below what lies in the upper, or else turned toward a side or
    /// from a side, aimed at the frame's middle, wherever the arrow hides nothing of the globe or the interface, nor
    /// the other frame.
    /// </summary>
    private void Point(Pointer pointer, SKRect? frame, SKRect? other)
    {
        pointer.Arrow.Visible = frame is not null;
        if (frame is not { } box || Size.X <= 0)
            return;

        var pixelsPerUnit = ScreenBounds.Width / Size.X;
        var look = new ArrowLook(GuideArrow.Side, GuideArrow.Bob, Room).Scaled(pixelsPerUnit);
        var stand = _room.BesideFrame(OnScreen(box), other is { } drawn ? OnScreen(drawn) : null, look, pointer.Stand);
        pointer.Stand = stand;
        pointer.Arrow.Rotation = stand.Rotation;
        var centre = stand.Centre(look.Side);
        pointer.Arrow.Offset = ToLocal(new(centre.X, centre.Y)) - new Vector2(GuideArrow.Side / 2);
    }

    private SKRect OnScreen(SKRect box)
    {
        var (from, to) = (ToScreen(new(box.Left, box.Top)), ToScreen(new(box.Right, box.Bottom)));
        return new(from.X, from.Y, to.X, to.Y);
    }

    private void Frame(Painter painter, SKRect? frame, bool isRound)
    {
        if (frame is not { } box)
            return;
        var reach = Easing.Out(_pulse) * PulseReach;
        var radius = isRound ? box.Height / 2 : Corner;
        Outline(painter, box, radius, Palette.Ink.WithAlpha(0.6f), 10);
        Outline(painter, box, radius, Palette.AccentTop, 4.5f);
        Outline(painter, SKRect.Inflate(box, reach, reach), radius, Palette.Accent.WithAlpha(1 - _pulse), 3);
    }

    private static void Outline(Painter painter, SKRect box, float radius, Color color, float width) =>
        painter.Canvas.DrawRoundRect(box, radius, radius, painter.Stroke(color, width));

    private SKRect? FrameOf(Widget? target) =>
        target is { IsShown: true } ? SKRect.Inflate(target.BoundsIn(this), Room, Room) : null;

    /// <summary>An arrow, and where it stands while it points at the same thing.</summary>
    private sealed class Pointer(GuideArrow arrow)
    {
        public GuideArrow Arrow => arrow;
        public ArrowStand? Stand { get; set; }
    }
}
