using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Framework.Logging;
using Corvane.Framework.Loops;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Input.Gamepads.Battle;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Tutorials;

/// <summary>
/// Frames a part of the battle's interface, a card of the hand, or both, and points at each. While anything is framed
/// the panel follows it on the update loop, also while a lesson pauses the match.
/// </summary>
public sealed class UiHighlightPanel : Widget, IUpdateable, IDisposable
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
    private readonly UpdateLoopManager _loop;
    private readonly IClock _clock;
    private readonly Pointer _elementArrow;
    private readonly Pointer _cardArrow;

    /// <summary>The width of the dark rims on either side of the frame's bright line.</summary>
    private const float Rim = Edge - Line / 2;

    /// <summary>The width of the frame's bright line.</summary>
    private const float Line = 4.5f;

    private readonly SKRoundRect _framed = new();
    private readonly RectangularUiHighlightGenerator _rectangleHighlight;
    private UiElement? _element;
    private HighlightData? _elementHighlight;
    private HighlightData? _cardHighlight;
    private string? _cardId;
    private float _pulse;

    public UiHighlightPanel(
        BattleCanvasUI hud,
        HandSystemUI hand,
        GamepadCardPlayUi wheel,
        ArrowRoom room,
        UpdateLoopManager loop,
        IClock clock
    )
    {
        (_hud, _hand, _wheel, _room, _loop, _clock) = (hud, hand, wheel, room, loop, clock);
        _elementArrow = new(Add(new GuideArrow().At(Anchor.TopLeft).Hidden()));
        _cardArrow = new(Add(new GuideArrow().At(Anchor.TopLeft).Hidden()));

        // A bright line between two dark rims, the light along it running from the top right corner round the frame.
        var rim = new UiMaterial(Palette.Ink.WithAlpha(0.6f));
        var line = new UiMaterial(
            Palette.AccentTop,
            SKShader.CreateLinearGradient(
                new(0, 0),
                new(1, 1),
                [Palette.AccentTop.ToSkia(), Palette.Accent.ToSkia(), Palette.AccentTop.ToSkia()],
                SKShaderTileMode.Repeat
            )
        );
        _rectangleHighlight = new()
        {
            Width = Rim,
            Material = rim,
            ChildHihglight = new()
            {
                Width = Line,
                Material = line,
                ChildHihglight = new() { Width = Rim, Material = rim },
            },
        };
    }

    /// <summary>How each part of the interface is framed; the first record of a part holds.</summary>
    public IReadOnlyList<HighlightData> HighlightDatas { get; init; } = HighlightData.Defaults;

    /// <summary>What is framed, the card before the element; null when nothing is.</summary>
    public Widget? Target => CardTarget ?? ElementTarget;

    public Widget? ElementTarget => _element is { } element ? _hud.GetUiReference(element) : null;

    /// <summary>Looked up anew, since the card may only just be dealt.</summary>
    public Widget? CardTarget =>
        _cardId is null ? null
        : _wheel.IsOpen ? _wheel.SlotOf(_cardId)
        : _hand.GetTransformOfCard(_cardId);

    /// <summary>A card that is framed stays framed.</summary>
    public void HighlightUi(UiElement element)
    {
        if (SetUp(element) is not { } highlight)
            return;
        (_element, _elementHighlight, _elementArrow.Stand) = (element, highlight, null);
        Follow();
    }

    public void HighlightCard(string cardId)
    {
        if (cardId == "" || SetUp(UiElement.Card) is not { } highlight)
            return;
        (_cardId, _cardHighlight, _cardArrow.Stand) = (cardId, highlight, null);
        Follow();
    }

    public void HideHighlight()
    {
        (_element, _cardId) = (null, null);
        (_elementArrow.Arrow.Visible, _cardArrow.Arrow.Visible) = (false, false);
        _loop.Unsubscribe(this);
    }

    public void OnUpdate()
    {
        _pulse = (_pulse + _clock.UnscaledDeltaTime) % 1;
        var (element, card) = (FrameOf(ElementTarget), FrameOf(CardTarget));
        Point(_elementArrow, element, card);
        Point(_cardArrow, card, element);
    }

    public void Dispose() => _loop.Unsubscribe(this);

    /// <summary>Places the frames and their arrows now, and in every frame from here on, until the highlight is hidden.</summary>
    private void Follow()
    {
        _loop.Subscribe(this, isPausable: false);
        OnUpdate();
    }

    protected override void OnPaint(Painter painter)
    {
        if (_element is not null)
            Frame(painter, ElementTarget, _elementHighlight!);
        if (_cardId is not null)
            Frame(painter, CardTarget, _cardHighlight!);
    }

    /// <summary>The first record of the part, unless its shape is none that the panel knows, which is a fault of the data.</summary>
    private HighlightData? SetUp(UiElement element)
    {
        var highlight = HighlightDatas.FirstOrDefault(data => data.UiElement == element);
        if (highlight is null || Enum.IsDefined(highlight.HighlightType))
            return highlight;
        Debug.LogError($"unrecognised highlight type: {(int)highlight.HighlightType}");
        return null;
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

    private void Frame(Painter painter, Widget? target, HighlightData highlight)
    {
        if (FrameOf(target) is not { } box)
            return;
        var isRound = highlight.HighlightType == UiHighlightType.Circular;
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
        var (offset, scale) = (highlight.PositionOffset, highlight.Scale);
        canvas.Translate(offset.X + box.MidX, offset.Y + box.MidY);
        canvas.RotateDegrees(highlight.Rotation.Z);
        if (highlight.HighlightType == UiHighlightType.Rectangular)
            PaintRectangle(painter, new(box.Width / 2 + Edge + scale.X, box.Height / 2 + Edge + scale.Y));
        else
        {
            canvas.Scale(scale.X, scale.Y);
            var centred = SKRect.Create(-box.Width / 2, -box.Height / 2, box.Width, box.Height);
            Outline(painter, centred, radius, Palette.Ink.WithAlpha(0.6f), 2 * Edge);
            Outline(painter, centred, radius, Palette.AccentTop, Line);
        }
        canvas.RestoreToCount(saved);

        // The ring that widens from the frame stops at the window's edge, as if pressed against it.
        saved = canvas.Save();
        canvas.ClipRect(Bounds, antialias: true);
        canvas.ClipRoundRect(_framed, SKClipOperation.Difference, antialias: true);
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

    /// <summary>The frame's mesh, made again only when the size of what it frames has changed.</summary>
    private void PaintRectangle(Painter painter, Vector2 halfExtents)
    {
        if (_rectangleHighlight.Size != halfExtents)
            _rectangleHighlight.GenerateHighlight(halfExtents);
        _rectangleHighlight.Paint(painter, Vector2.Zero);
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
