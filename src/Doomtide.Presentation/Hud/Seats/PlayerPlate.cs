using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Core.Users;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Seats;

/// <summary>One side of the match in a top corner: emblem, name, faction and the number of tiles that it holds.</summary>
public sealed class PlayerPlate : Widget
{
    private const float PlateWidth = 490;
    private const float PanelWidth = 446;
    private const float NameWidth = 228;
    private const float ScoreWidth = 150;
    private const float PanelHeight = 76;
    private const float NameSpacing = -2;

    /// <summary>The least room, in units, above and below the name and faction together.</summary>
    private const float NameMargin = 2;

    /// <summary>The least that the tile count narrows to, where it still holds its word at the smallest text size.</summary>
    private const float LeastScoreWidth = 124;

    /// <summary>The capitals that the names are shown in, among which their widest letter is measured.</summary>
    private const string Capitals = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>Forgives the rounding of the name's box to whole pixels.</summary>
    private const float Rounding = 2;

    private readonly Label _count = Figure().FontSize(38).Centered();
    private readonly Label _name;
    private readonly Label _faction;
    private readonly Flex _names;
    private readonly Flex _score;
    private readonly Widget _panel;
    private readonly Side _side;
    private readonly IReadOnlyList<ClientTile> _tiles;
    private float _laidOutFor = float.NaN;
    private float _widestLetter = float.NaN;
    private int _held;

    public PlayerPlate(Side side, IReadOnlyList<ClientTile> tiles)
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        (_side, _tiles) = (side, tiles);
        var (outer, inner) = side.IsLocal ? (Anchor.Left, Anchor.RightEdge) : (Anchor.Right, Anchor.LeftEdge);
        var shape = side.IsLocal ? Shapes.Trapezoid(0, -26) : Shapes.Trapezoid(-26, 0);
        // On a small window a long name takes two lines rather than be cut.
        _name = side.NameLabel().FontSize(27).AsPlayerName().Aligned(outer);
        _faction = Strong(side.FactionName).FontSize(20).Colored(side.Color.Lighter(0.5f)).Aligned(outer);
        _names = Column(_name, _faction);
        _score = Column(_count, Caption("ui.battle.tiles").FontSize(13).Colored(Palette.Text).Centered())
            .Spaced(-4)
            .Justified(Align.Center);
        _count.Name = side.IsLocal ? "own tiles" : "enemy tiles";

        this.Sized(PlateWidth, 96);
        _panel = Add(
            Stack(
                    _names.Spaced(NameSpacing).Wide(NameWidth).At(outer, 62),
                    _score
                        .Wide(ScoreWidth)
                        .At(inner)
                        .Surfaced(
                            Shapes.Slant(side.IsLocal ? 26 : -26),
                            SurfaceStyle.Solid(side.Color) with
                            {
                                Line = default,
                            }
                        )
                )
                .Sized(PanelWidth, PanelHeight)
                .At(outer, 44)
                .Surfaced(shape, SurfaceStyle.Panel with { Top = Color.Lerp(Palette.PanelTop, side.Color, 0.14f) })
        );
        Add(side.Emblem(96).At(outer));
    }

    /// <summary>How wide the plate is laid out at the interface's present smallest text size, in units.</summary>
    public float WidthAt(UiSystem ui)
    {
        var (grown, fromScore) = Growth(ui.SmallestTextSize, ui.Assets);
        return PlateWidth + grown - fromScore;
    }

    /// <summary>
    /// How much wider the name is made, and how much of that the tile count gives up: on a small window, where the
    /// smallest text is large, half of the longest name in its widest letters still fits on a line.
    /// </summary>
    private (float Grown, float FromScore) Growth(float smallestTextSize, UiAssets assets)
    {
        // The name's font stays, so its widest letter is measured once, as a fraction of the text's size.
        if (float.IsNaN(_widestLetter))
            _widestLetter = assets.WidestLetter(_name.Style, Capitals);
        var half = (PlayerName.MaxLength + 1) / 2 * _widestLetter * smallestTextSize + Rounding;
        var grown = Math.Max(0, half - NameWidth);
        return (grown, Math.Min(grown, ScoreWidth - LeastScoreWidth));
    }

    private void OnFrame(IClock clock)
    {
        if (Canvas is { } canvas && canvas.Ui.SmallestTextSize != _laidOutFor)
            LayOut(canvas.Ui);

        var held = 0;
        for (var i = 0; i < _tiles.Count; i++)
            held += _tiles[i].Owner == _side.Seat ? 1 : 0;

        _count.Scale = held == _held ? Easing.Approach(_count.Scale, 1, clock.UnscaledDeltaTime, rate: 8) : 1.35f;
        _count.SetNumber(_held = held);
    }

    private void LayOut(UiSystem ui)
    {
        var smallestTextSize = _laidOutFor = ui.SmallestTextSize;
        var (grown, fromScore) = Growth(smallestTextSize, ui.Assets);
        (_names.Width, _score.Width) = (NameWidth + grown, ScoreWidth - fromScore);
        (_panel.Width, Width) = (PanelWidth + grown - fromScore, PlateWidth + grown - fromScore);

        // A name on two lines shrinks to leave its faction on the plate, and where two lines at the smallest size
        // need more, the plate grows as tall as they do.
        var faction = _faction.Measure(new(float.PositiveInfinity)).Y + NameSpacing + 2 * NameMargin;
        var twoLines = 2 * _name.Style.LineHeight * smallestTextSize;
        _panel.Height = Math.Max(PanelHeight, twoLines + faction);
        _name.MaxSize = new(float.PositiveInfinity, _panel.Height.Value - faction);
    }
}
