using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Painting;
using Corvane.Framework.Logging;
using Corvane.Framework.Loops;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Tutorials;

/// <summary>
/// Frames a part of the battle's interface with a circle or a rectangle, and a card of the hand with its outline. A part
/// is framed where it stands when it is asked for; the card's outline follows its card on the update loop, also while a
/// lesson pauses the match.
/// </summary>
public sealed class UiHighlightPanel : Widget, IUpdateable, IDisposable
{
    /// <summary>The circle's diameter at a scale of 1, in the interface's units.</summary>
    public const float CircleDiameter = 100;

    /// <summary>How far the card's outline rounds its corners, at a scale of 1.</summary>
    private const float CardCorner = 10;

    /// <summary>The width of the dark edge under the bright line of a circle or an outline.</summary>
    private const float Edge = 10;

    /// <summary>The width of the frames' bright line.</summary>
    private const float Line = 4.5f;

    /// <summary>The width of the dark rims on either side of the rectangle's bright line.</summary>
    private const float Rim = (Edge - Line) / 2;

    private readonly BattleCanvasUI _hud;
    private readonly HandSystemUI _hand;
    private readonly UpdateLoopManager _loop;
    private readonly HighlightObject _circleHighlight = new();
    private readonly HighlightObject _rectangleHighlight = new();
    private readonly HighlightObject _cardHighlight = new();
    private readonly RectangularUiHighlightGenerator _rectangularHighlightGenerator;
    private HighlightObject? _cardHighlightTransform;
    private Widget? _highlightedCard;
    private string? _cardId;
    private IReadOnlyList<HighlightData>? _highlightDatas;

    public UiHighlightPanel(BattleCanvasUI hud, HandSystemUI hand, UpdateLoopManager loop)
    {
        (_hud, _hand, _loop) = (hud, hand, loop);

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
        _rectangularHighlightGenerator = new()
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
        HideHighlight();
    }

    /// <summary>
    /// How each part of the interface is framed; the first record of a part holds. Unless given, the records are the
    /// lessons' own, made for the hand as it is laid out when a part is framed.
    /// </summary>
    public IReadOnlyList<HighlightData> HighlightDatas
    {
        get => _highlightDatas ?? HighlightData.For(_hand.CardWidth);
        init => _highlightDatas = value;
    }

    /// <summary>What is framed, the card before the element; null when nothing is.</summary>
    public Widget? Target => CardTarget ?? ElementTarget;

    /// <summary>The part of the interface last framed, while its highlight shows.</summary>
    public Widget? ElementTarget { get; private set; }

    /// <summary>The card whose outline shows and follows it.</summary>
    public Widget? CardTarget => _cardHighlight.IsShown ? _highlightedCard : null;

    /// <summary>Where the three highlights stand, in the panel's units about their middle, and how they are turned and scaled.</summary>
    public HighlightObject CircleHighlight => _circleHighlight;
    public HighlightObject RectangleHighlight => _rectangleHighlight;
    public HighlightObject CardHighlight => _cardHighlight;

    /// <summary>The rectangle's frame, made again for each part that it frames.</summary>
    public RectangularUiHighlightGenerator RectangularHighlightGenerator => _rectangularHighlightGenerator;

    /// <summary>A card that is framed stays framed.</summary>
    public void HighlightUi(UiElement element)
    {
        if (SetUp(element) is not var (highlight, data))
            return;
        var target = _hud.GetUiReference(element);
        highlight.LocalPosition = CentreOf(target) + data.PositionOffset;
        if (highlight != _cardHighlight)
            ElementTarget = target;
    }

    public void HighlightCard(string cardId)
    {
        if (SetUp(UiElement.Card) is not var (highlight, _))
            return;
        (_cardId, _highlightedCard, _cardHighlightTransform) = (cardId, _hand.GetTransformOfCard(cardId), highlight);
        if (_highlightedCard is { } card)
            highlight.LocalPosition = CentreOf(card);
        _loop.Subscribe(this, isPausable: false);
    }

    public void HideHighlight()
    {
        _circleHighlight.LocalScale = _rectangleHighlight.LocalScale = _cardHighlight.LocalScale = Vector3.Zero;
        ElementTarget = null;
        _loop.Unsubscribe(this);
    }

    /// <summary>Moves the card's outline to where its card stands now.</summary>
    public void OnUpdate()
    {
        // A card that was not dealt yet is looked for until it is.
        _highlightedCard ??= _hand.GetTransformOfCard(_cardId);
        if (_highlightedCard is { } card && _cardHighlightTransform is { } outline)
            outline.LocalPosition = CentreOf(card);
    }

    public void Dispose() => _loop.Unsubscribe(this);

    protected override void OnPaint(Painter painter)
    {
        PaintRound(painter, _circleHighlight, CircleDiameter / 2, new Vector2(CircleDiameter), isCircle: true);
        PaintRound(painter, _cardHighlight, CardCorner, CardSize(), isCircle: false);
        if (!_rectangleHighlight.IsShown)
            return;
        var canvas = painter.Canvas;
        var saved = canvas.Save();
        var position = _rectangleHighlight.LocalPosition;
        canvas.Translate(position.X, position.Y);
        canvas.RotateDegrees(_rectangleHighlight.LocalEulerAngles.Z);
        canvas.Scale(_rectangleHighlight.LocalScale.X, _rectangleHighlight.LocalScale.Y);
        _rectangularHighlightGenerator.Paint(painter, Vector2.Zero);
        canvas.RestoreToCount(saved);
    }

    /// <summary>
    /// Takes the first record of the part and readies the highlight of its shape: turned as the record says, and
    /// scaled by it, except a rectangle, whose frame is made with the record's scale as its half extents. A shape that
    /// the panel does not know is a fault of the data, and the part gets no highlight.
    /// </summary>
    private (HighlightObject Highlight, HighlightData Data)? SetUp(UiElement element)
    {
        if (HighlightDatas.FirstOrDefault(data => data.UiElement == element) is not { } data)
            return null;
        HighlightObject? highlight = data.HighlightType switch
        {
            UiHighlightType.Circular => _circleHighlight,
            UiHighlightType.Rectangular => _rectangleHighlight,
            UiHighlightType.Card => _cardHighlight,
            _ => null,
        };
        if (highlight is null)
        {
            Debug.LogError($"unrecognised highlight type: {(int)data.HighlightType}");
            return null;
        }

        highlight.LocalEulerAngles = data.Rotation;
        if (data.HighlightType == UiHighlightType.Rectangular)
        {
            _rectangularHighlightGenerator.GenerateHighlight(new(data.Scale.X, data.Scale.Y));
            highlight.LocalScale = Vector3.One;
        }
        else
            highlight.LocalScale = data.Scale;
        return (highlight, data);
    }

    private Vector3 CentreOf(Widget target)
    {
        var centre = ToLocal(target.ScreenCenter);
        return new(centre.X, centre.Y, 0);
    }

    /// <summary>The size of a card of the hand, which its outline has at a scale of 1.</summary>
    private Vector2 CardSize()
    {
        if (_highlightedCard is not { } card || card.Size == Vector2.Zero)
            return Vector2.Zero;
        var (from, to) = (ToLocal(card.ToScreen(Vector2.Zero)), ToLocal(card.ToScreen(new(card.Size.X, 0))));
        var perUnit = Vector2.Distance(from, to) / card.Size.X;
        return card.Size * perUnit;
    }

    /// <summary>A circle or a rounded outline of the given size, stretched by the highlight's scale but not its lines.</summary>
    private static void PaintRound(
        Painter painter,
        HighlightObject highlight,
        float corner,
        Vector2 size,
        bool isCircle
    )
    {
        if (!highlight.IsShown || size == Vector2.Zero)
            return;
        var (scale, position) = (highlight.LocalScale, highlight.LocalPosition);
        var (width, height) = (size.X * Math.Abs(scale.X), size.Y * Math.Abs(scale.Y));
        var box = SKRect.Create(-width / 2, -height / 2, width, height);
        var canvas = painter.Canvas;
        var saved = canvas.Save();
        canvas.Translate(position.X, position.Y);
        canvas.RotateDegrees(highlight.LocalEulerAngles.Z);
        var (rx, ry) = isCircle ? (width / 2, height / 2) : (corner * Math.Abs(scale.X), corner * Math.Abs(scale.Y));
        canvas.DrawRoundRect(box, rx, ry, painter.Stroke(Palette.Ink.WithAlpha(0.6f), Edge));
        canvas.DrawRoundRect(box, rx, ry, painter.Stroke(Palette.AccentTop, Line));
        canvas.RestoreToCount(saved);
    }

    /// <summary>One of the three highlights: where it stands, how it is turned and how it is scaled, as a scene object is.</summary>
    public sealed class HighlightObject
    {
        /// <summary>The middle, in the panel's units.</summary>
        public Vector3 LocalPosition { get; set; }

        /// <summary>Degrees about each axis; the panel is flat, so only the turn about z shows.</summary>
        public Vector3 LocalEulerAngles { get; set; }

        public Vector3 LocalScale { get; set; }

        /// <summary>A highlight scaled to nothing is hidden.</summary>
        public bool IsShown => LocalScale.X != 0 && LocalScale.Y != 0;
    }
}
