using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using SkiaSharp;

namespace Doomtide.Screens.MainMenu;

/// <summary>The home screen's main action, dressed for the chosen mode.</summary>
internal sealed class PlayButton : Button
{
    private readonly Label _title = Title(default).FontSize(52).Colored(Palette.OnAccent);
    private readonly Label _summary = Strong(default).FontSize(24).Colored(Palette.OnAccent.WithAlpha(0.8f));
    private readonly Widget _picture = Stack();

    public PlayButton()
    {
        IsDefault = true;
        this.Tall(200)
            .Themed(Shapes.Chamfer(26), SurfaceStyle.Primary, Palette.AccentTop)
            .Containing(
                Stack(Ripple(330), Ripple(260), Ripple(190))
                    .Wide(330)
                    .At(Anchor.RightEdge)
                    .Margined(top: 2, right: 2, bottom: 26)
                    .Clipped(),
                Column(_title, _summary, CallToAction().At(Anchor.Left).Margined(top: 14))
                    .Spaced(0)
                    .At(Anchor.Left, 36)
                    .Wide(390),
                _picture.Floating(Anchor.Right, 44)
            );
    }

    public void Activate(PlayMode mode)
    {
        (_title.Phrase, _summary.Phrase) = (mode.Title, mode.Summary);
        _picture.SetChildren(HexBadge(Kit.Icon(mode.Icon, 72, mode.Color), SurfaceStyle.Well, 150));
    }

    protected override void OnUpdate(IClock clock)
    {
        base.OnUpdate(clock);
        _picture.Scale = 1 + 0.06f * HoverAmount;
    }

    private static Widget CallToAction() =>
        Row(Kit.Icon("swords", 26, Palette.AccentTop), new Label("ui.home.battle", Typography.Action))
            .Spaced(12)
            .Padded(20, 0, 30, 0)
            .Tall(48)
            .Surfaced(Shapes.Chamfer(10), SurfaceStyle.Flat(Palette.Ink));

    private static Widget Ripple(float size) =>
        new Widget()
            .Sized(size * Shapes.HexagonWidth, size)
            .Floating(Anchor.Center)
            .With(ripple => ripple.Offset = new(48, 12))
            .Surfaced(
                Shapes.Hexagon,
                SurfaceStyle.Flat(Color.White.WithAlpha(0.05f)) with
                {
                    Line = Color.White.WithAlpha(0.2f),
                }
            );
}
