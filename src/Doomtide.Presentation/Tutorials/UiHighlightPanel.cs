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
    private readonly GuideArrow _elementArrow;
    private readonly GuideArrow _cardArrow;
    private UiElement? _element;
    private string? _cardId;
    private float _pulse;

    public UiHighlightPanel(BattleCanvasUI hud, HandSystemUI hand, GamepadCardPlayUi wheel)
    {
        (_hud, _hand, _wheel) = (hud, hand, wheel);
        _elementArrow = Add(new GuideArrow().At(Anchor.TopLeft).Hidden());
        _cardArrow = Add(new GuideArrow().At(Anchor.TopLeft).Hidden());
    }

    /// <summary>What is framed, the card before the element; null when nothing is.</summary>
    public Widget? Target => CardTarget ?? ElementTarget;

    private Widget? ElementTarget => _element is { } element ? _hud.GetUiReference(element) : null;

    /// <summary>Looked up anew, since the card may only just be dealt.</summary>
    private Widget? CardTarget =>
        _cardId is null ? null
        : _wheel.IsOpen ? _wheel.SlotOf(_cardId)
        : _hand.GetTransformOfCard(_cardId);

    /// <summary>A card that is framed stays framed.</summary>
    public void HighlightUi(UiElement element) => _element = element;

    public void HighlightCard(string cardId)
    {
        if (cardId != "")
            _cardId = cardId;
    }

    public void HideHighlight() => (_element, _cardId) = (null, null);

    protected override void OnUpdate(IClock clock)
    {
        _pulse = (_pulse + clock.UnscaledDeltaTime) % 1;
        Point(_elementArrow, FrameOf(ElementTarget));
        Point(_cardArrow, FrameOf(CardTarget));
    }

    protected override void OnPaint(Painter painter)
    {
        Frame(painter, FrameOf(ElementTarget), _element == UiElement.UraniumCounter);
        Frame(painter, FrameOf(CardTarget), isRound: false);
    }

    /// <summary>From above, or from below what lies in the upper half; from the left where the hand is in the way.</summary>
    private void Point(GuideArrow arrow, SKRect? frame)
    {
        arrow.Visible = frame is not null;
        if (frame is not { } box)
            return;
        var isAtTop = box.MidY < Size.Y / 2;
        var above = SKRect.Create(
            box.MidX - GuideArrow.Side / 2,
            box.Top - Room - GuideArrow.Side,
            GuideArrow.Side,
            GuideArrow.Side
        );
        var hand = _hand.BoundsIn(this);
        if (!isAtTop && above.IntersectsWith(hand) && !hand.Contains(box))
        {
            arrow.Rotation = -90;
            arrow.Offset = new(box.Left - Room - GuideArrow.Side, box.MidY - GuideArrow.Side / 2);
            return;
        }
        arrow.Rotation = isAtTop ? 180 : 0;
        arrow.Offset = isAtTop ? new(above.Left, box.Bottom + Room) : new(above.Left, above.Top);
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
}
