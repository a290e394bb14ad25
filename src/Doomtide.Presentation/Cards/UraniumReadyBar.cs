using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Painting;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Cards;

/// <summary>
/// The uranium bar over a card: from the card's top down to its fill, a share of the card's height, it veils the card
/// and its cost inside their edges. Down at its floor, where the store pays for the card, it lightens to a cap.
/// </summary>
internal sealed class UraniumReadyBar : Widget
{
    /// <summary>A veil as dark as this hides a card that cannot be paid for, and leaves its picture and cost guessable.</summary>
    public static readonly Color Veil = Color.FromHex(0x0B1124).WithAlpha(0.76f);

    public static readonly Color VeilFront = Palette.Uranium.WithAlpha(0.95f);

    /// <summary>What is left of the bar once the card is paid for: a light glaze, which the cost shows through.</summary>
    public static readonly Color Cap = Color.White.WithAlpha(0.13f);

    public static readonly Color CapFront = Palette.Uranium;

    private const float FrontWidth = 2;

    private readonly Shape _cardShape;
    private readonly float _cardEdge;
    private readonly Widget _cost;
    private readonly float _costEdge;
    private SKPath? _area;
    private (Vector2, SKRect) _areaOf;

    /// <param name="cardShape">The card's outline.</param>
    /// <param name="cardEdge">How wide the card's edge is, which the bar leaves in view.</param>
    /// <param name="cost">The cost badge, a sibling of the bar, whose hexagon the bar covers as well.</param>
    /// <param name="costEdge">How wide the cost's edge is.</param>
    public UraniumReadyBar(Shape cardShape, float cardEdge, Widget cost, float costEdge)
    {
        (_cardShape, _cardEdge, _cost, _costEdge) = (cardShape, cardEdge, cost, costEdge);
        (Name, IgnoresPointer) = ("uranium-ready-bar", true);
    }

    /// <summary>The share of the card's height, from its top, that the bar covers. 0 shows no bar.</summary>
    public float Fill { get; set; }

    /// <summary>The fill at which the card is paid for; a bar down at it is drawn as the cap.</summary>
    public float Floor { get; set; }

    /// <summary>Whether the bar is down at its floor.</summary>
    public bool IsCap => Fill <= Floor + 1e-6f;

    protected override int? PaintState => HashCode.Combine(Fill, IsCap, CostBox, _cost.Visible);

    // The cost's hexagon stands out over the card's top corner.
    private SKRect CostBox => _cost.BoundsIn(this);

    protected override void OnPaint(Painter painter)
    {
        if (Fill <= 0)
            return;

        var canvas = painter.Canvas;
        var area = Area();
        var front = Size.Y * Fill;
        var (veil, line) = IsCap ? (Cap, CapFront) : (Veil, VeilFront);
        canvas.Save();
        canvas.ClipPath(area, antialias: true);
        var whole = area.Bounds;
        canvas.DrawRect(new SKRect(whole.Left, whole.Top, whole.Right, front), painter.Fill(veil));
        // A card veiled all over has no front to show.
        if (Fill < 1)
            canvas.DrawRect(new SKRect(whole.Left, front - FrontWidth, whole.Right, front), painter.Fill(line));
        canvas.Restore();
    }

    /// <summary>The inside of the card and of its cost, made again only when either moves.</summary>
    private SKPath Area()
    {
        var key = (Size, _cost.Visible ? CostBox : SKRect.Empty);
        if (_area is not null && _areaOf == key)
            return _area;

        _area?.Dispose();
        using var card = _cardShape.ToPath(SKRect.Inflate(Bounds, -_cardEdge, -_cardEdge), Soft(Bounds));
        var costBox = SKRect.Inflate(key.Item2, -_costEdge, -_costEdge);
        using var cost = Shapes.Hexagon.ToPath(costBox, Soft(costBox));
        _area = (_cost.Visible ? card.Op(cost, SKPathOp.Union) : null) ?? new SKPath(card);
        _areaOf = key;
        return _area;
    }

    // As soft as the corners of the surfaces beneath.
    private static float Soft(SKRect box) => Math.Min(4, box.Height / 12);
}
