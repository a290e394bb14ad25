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

/// <summary>Frames one part of the battle's interface and points at it, following it wherever it moves.</summary>
public sealed class UiHighlightPanel : Widget
{
    private const float Room = 9;
    private const float Corner = 14;
    private const float PulseReach = 16;

    private readonly BattleCanvasUI _hud;
    private readonly HandSystemUI _hand;
    private readonly GamepadCardPlayUi _wheel;
    private readonly GuideArrow _arrow;
    private UiElement? _element;
    private string? _cardId;
    private float _pulse;

    public UiHighlightPanel(BattleCanvasUI hud, HandSystemUI hand, GamepadCardPlayUi wheel)
    {
        (_hud, _hand, _wheel) = (hud, hand, wheel);
        _arrow = Add(new GuideArrow().At(Anchor.TopLeft).Hidden());
    }

    /// <summary>What is framed, if anything. A card is looked up anew, since it may only just be dealt.</summary>
    public Widget? Target =>
        _element is { } element ? _hud.GetUiReference(element)
        : _cardId is null ? null
        : _wheel.IsOpen ? _wheel.SlotOf(_cardId)
        : _hand.GetTransformOfCard(_cardId);

    public void HighlightUi(UiElement element) => (_element, _cardId) = (element, null);

    public void HighlightCard(string cardId)
    {
        if (cardId != "")
            (_element, _cardId) = (null, cardId);
    }

    public void HideHighlight() => (_element, _cardId) = (null, null);

    protected override void OnUpdate(IClock clock)
    {
        _pulse = (_pulse + clock.UnscaledDeltaTime) % 1;
        var frame = FrameOfTarget();
        _arrow.Visible = frame is not null;
        if (frame is not { } box)
            return;
        var isAtTop = box.MidY < Size.Y / 2;
        _arrow.Rotation = isAtTop ? 180 : 0;
        _arrow.Offset = new(
            box.MidX - GuideArrow.Side / 2,
            isAtTop ? box.Bottom + Room : box.Top - Room - GuideArrow.Side
        );
    }

    protected override void OnPaint(Painter painter)
    {
        if (FrameOfTarget() is not { } box)
            return;
        var reach = Easing.Out(_pulse) * PulseReach;
        Outline(painter, box, Palette.Ink.WithAlpha(0.6f), 10);
        Outline(painter, box, Palette.AccentTop, 4.5f);
        Outline(painter, SKRect.Inflate(box, reach, reach), Palette.Accent.WithAlpha(1 - _pulse), 3);
    }

    private void Outline(Painter painter, SKRect box, Color color, float width)
    {
        var radius = _element == UiElement.UraniumCounter ? box.Height / 2 : Corner;
        painter.Canvas.DrawRoundRect(box, radius, radius, painter.Stroke(color, width));
    }

    private SKRect? FrameOfTarget() =>
        Target is { IsShown: true } target ? SKRect.Inflate(target.BoundsIn(this), Room, Room) : null;
}
