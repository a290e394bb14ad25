using Corvane.Engine.Mathematics;
using Doomtide.Core.Currencies;
using Doomtide.Presentation.Art;

namespace Doomtide.Screens.Rewards.Currencies;

/// <summary>The blueprints as a figure over a rack with a place for each, into which the new ones spring.</summary>
internal sealed class BlueprintsRewardWidget : CurrencyRewardWidget
{
    private const int PlacesPerRow = 17;
    private const float PlaceSize = 30;
    private const float AppearSeconds = 0.3f;
    private const float StaggerSeconds = 0.06f;

    private readonly int _before;
    private readonly int _after;
    private readonly Widget[] _items;

    public BlueprintsRewardWidget(int balance, int added, int places)
        : this(
            balance,
            added,
            [.. Enumerable.Range(0, places).Select(_ => Artwork.Currency(CurrencyType.EnemyBlueprints, PlaceSize))]
        ) { }

    private BlueprintsRewardWidget(int balance, int added, Widget[] items)
        : base(CurrencyType.EnemyBlueprints, added, Grid(PlacesPerRow, items.Select(Place)).Spaced(3)) =>
        (_before, _after, _items) = (balance - added, balance, items);

    public override void Show(float seconds)
    {
        base.Show(seconds);
        Balance.SetNumber(seconds < 0 ? _before : _after);
        for (var i = 0; i < _items.Length; i++)
        {
            var arrival = i < _before ? 1 : Scalar.Clamp01((seconds - (i - _before) * StaggerSeconds) / AppearSeconds);
            _items[i].Alpha = i < _after ? arrival : 0;
            _items[i].Scale = 3 - 2 * Easing.Overshoot(arrival);
        }
    }

    private static Widget Place(Widget item) => Stack(item).Surfaced(Shapes.Chamfer(5), SurfaceStyle.Well);
}

/// <summary>A bar of light that scans the plate of blueprints before the new ones are counted.</summary>
internal sealed class BlueprintRewardAnimation : Widget
{
    private const float TrailLength = 60;

    public BlueprintRewardAnimation() => this.Floating(Anchor.Fill);

    /// <summary>It shows only between 0 and 1.</summary>
    public float Progress { get; set; }

    protected override void OnPaint(Painter painter)
    {
        if (Progress is <= 0 or >= 1)
            return;

        var x = Size.X * Easing.InOut(Progress);
        var trail = Math.Min(x, TrailLength);
        var strength = MathF.Sin(Progress * MathF.PI);
        painter.Canvas.DrawRect(x - trail, 0, trail, Size.Y, painter.Fill(Palette.Ice.WithAlpha(0.2f * strength)));
        painter.Canvas.DrawRect(x - 2, 0, 4, Size.Y, painter.Fill(Palette.Text.WithAlpha(strength)));
    }
}
