using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using SkiaSharp;

namespace Doomtide.Screens.MainMenu;

/// <summary>The home screen's main action, dressed for the chosen mode.</summary>
internal sealed class PlayButton : Button
{
    // The title takes all the room left of the picture, which leans in over the right of the column; a longer one shrinks.
    private readonly Label _title = Title(default).FontSize(52).Colored(Palette.OnAccent).Wide(324).At(Anchor.Left);
    private readonly Label _summary = Strong(default).FontSize(24).Colored(Palette.OnAccent.WithAlpha(0.8f));
    private readonly Image _picture = new();

    public PlayButton()
    {
        IsDefault = true;
        this.Tall(200)
            .Themed(Shapes.Chamfer(26), SurfaceStyle.Primary, Palette.AccentTop)
            .Containing(
                Stack(Ripple(188), Ripple(146), Ripple(104)).Sized(250, 200).At(Anchor.Right, 6),
                Column(_title, _summary, CallToAction().At(Anchor.Left).Margined(top: 14))
                    .Spaced(0)
                    .At(Anchor.Left, 36)
                    .Wide(350),
                _picture.Sized(250).Floating(Anchor.BottomRight, 6, -4)
            );
    }

    public void Activate(PlayMode mode, SKImage? picture) =>
        (_title.Phrase, _summary.Phrase, _picture.Picture) = (mode.Title, mode.Summary, picture);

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
            .Surfaced(
                Shapes.Hexagon,
                SurfaceStyle.Flat(Color.White.WithAlpha(0.05f)) with
                {
                    Line = Color.White.WithAlpha(0.2f),
                }
            );
}
