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
    private const float PulseWidth = 3;

    /// <summary>Half the width of the frame's broadest stroke, its dark edge, which lies over the frame's line.</summary>
    private const float Edge = 5;

    /// <summary>How far past its edge a smoothed stroke may tint the pixels.</summary>
    private const float Smoothing = 1.5f;

    private readonly BattleCanvasUI _hud;
    private readonly HandSystemUI _hand;
    private readonly GamepadCardPlayUi _wheel;
    private readonly ArrowRoom _room;
    private readonly Pointer _elementArrow;
    private readonly Pointer _cardArrow;
    private readonly SKRoundRect _framed = new();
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
        Frame(painter, ElementTarget, _element == UiElement.UraniumCounter);
        Frame(painter, CardTarget, isRound: false);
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

    private void Frame(Painter painter, Widget? target, bool isRound)
    {
        if (FrameOf(target) is not { } box)
            return;
        var framed = target!.BoundsIn(this);
        var reach = Easing.Out(_pulse) * PulseReach;
        var radius = isRound ? box.Height / 2 : Corner;
        var canvas = painter.Canvas;
        var saved = canvas.Save();

        // Where the frame is pressed between what it frames and the window's edge, its strokes fill the gap between
        // the two and cover neither what is framed nor anything past the window.
        canvas.ClipRect(Bounds, antialias: true);
        _framed.SetRect(framed, isRound ? framed.Height / 2 : 0, isRound ? framed.Height / 2 : 0);
        canvas.ClipRoundRect(_framed, SKClipOperation.Difference, antialias: true);
        Outline(painter, box, radius, Palette.Ink.WithAlpha(0.6f), 2 * Edge);
        Outline(painter, box, radius, Palette.AccentTop, 4.5f);

        // The ring that widens from the frame stops at the window's edge, as if pressed against it.
        var (ring, room) = (SKRect.Inflate(box, reach, reach), Inside(PulseWidth / 2));
        ring = new(
            Math.Max(ring.Left, room.Left),
            Math.Max(ring.Top, room.Top),
            Math.Min(ring.Right, room.Right),
            Math.Min(ring.Bottom, room.Bottom)
        );
        Outline(painter, ring, radius, Palette.Accent.WithAlpha(1 - _pulse), PulseWidth);
        canvas.RestoreToCount(saved);
    }

    private static void Outline(Painter painter, SKRect box, float radius, Color color, float width) =>
        painter.Canvas.DrawRoundRect(box, radius, radius, painter.Stroke(color, width));

    /// <summary>
    /// The frame's line: its room all round what it frames, except where that would carry the frame's dark edge over
    /// the window's edge. There it comes in, at most to the middle of the gap between the two.
    /// </summary>
    private SKRect? FrameOf(Widget? target)
    {
        if (target is not { IsShown: true })
            return null;
        var (box, room) = (target.BoundsIn(this), Inside(Edge));
        return new SKRect(
            box.Left - Out(box.Left - Bounds.Left, box.Left - room.Left),
            box.Top - Out(box.Top - Bounds.Top, box.Top - room.Top),
            box.Right + Out(Bounds.Right - box.Right, room.Right - box.Right),
            box.Bottom + Out(Bounds.Bottom - box.Bottom, room.Bottom - box.Bottom)
        );

        static float Out(float gap, float free) => Math.Min(Room, Math.Max(gap / 2, free));
    }

    /// <summary>The window, less a stroke's half width and a little for the smoothing of its edge.</summary>
    private SKRect Inside(float halfWidth) => SKRect.Inflate(Bounds, -halfWidth - Smoothing, -halfWidth - Smoothing);

    /// <summary>An arrow, and where it stands while it points at the same thing.</summary>
    private sealed class Pointer(GuideArrow arrow)
    {
        public GuideArrow Arrow => arrow;
        public ArrowStand? Stand { get; set; }
    }
}
