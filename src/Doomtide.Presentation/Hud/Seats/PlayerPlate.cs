using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Texts;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Seats;

/// <summary>One side of the match in a top corner: emblem, name, faction and the number of tiles that it holds.</summary>
public sealed class PlayerPlate : Widget
{
    private readonly Label _count = Figure().FontSize(38).Centered();
    private readonly Side _side;
    private readonly IReadOnlyList<ClientTile> _tiles;
    private int _held;

    public PlayerPlate(Side side, IReadOnlyList<ClientTile> tiles)
    {
        (_side, _tiles) = (side, tiles);
        var (outer, inner) = side.IsLocal ? (Anchor.Left, Anchor.RightEdge) : (Anchor.Right, Anchor.LeftEdge);
        var shape = side.IsLocal ? Shapes.Trapezoid(0, -26) : Shapes.Trapezoid(-26, 0);
        // On a small window a long name takes two lines rather than be cut.
        var names = Column(
            side.NameLabel().FontSize(27).WrappingWhenShort().Aligned(outer),
            Strong(side.FactionName).FontSize(20).Colored(side.Color.Lighter(0.5f)).Aligned(outer)
        );
        var score = Column(_count, Caption("ui.battle.tiles").FontSize(13).Colored(Palette.Text).Centered())
            .Spaced(-4)
            .Justified(Align.Center);
        _count.Name = side.IsLocal ? "own tiles" : "enemy tiles";

        this.Sized(490, 96);
        Add(
            Stack(
                    names.Spaced(-2).Wide(228).At(outer, 62),
                    score
                        .Wide(150)
                        .At(inner)
                        .Surfaced(
                            Shapes.Slant(side.IsLocal ? 26 : -26),
                            SurfaceStyle.Solid(side.Color) with
                            {
                                Line = default,
                            }
                        )
                )
                .Sized(446, 76)
                .At(outer, 44)
                .Surfaced(shape, SurfaceStyle.Panel with { Top = Color.Lerp(Palette.PanelTop, side.Color, 0.14f) })
        );
        Add(side.Emblem(96).At(outer));
    }

    protected override void OnUpdate(IClock clock)
    {
        var held = 0;
        for (var i = 0; i < _tiles.Count; i++)
            held += _tiles[i].Owner == _side.Seat ? 1 : 0;

        _count.Scale = held == _held ? Easing.Approach(_count.Scale, 1, clock.UnscaledDeltaTime, rate: 8) : 1.35f;
        _count.SetNumber(_held = held);
    }
}
