using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using SkiaSharp;

namespace Doomtide.Screens.MainMenu;

/// <summary>The home screen's main action, dressed for the chosen mode.</summary>
internal sealed class PlayButton : Button, IMainMenuWidget
{
    private const float ButtonHeight = 208;
    private const float PictureSize = 250;
    private const float PictureInset = 6;
    private const float PictureDrop = 4;
    private const float TitleGap = 8;

    /// <summary>How much larger the picture grows while the pointer is over the button.</summary>
    private const float HoverGrowth = 0.06f;

    /// <summary>What the summary leaves free at the end of its line, for a picture tucked in below a long title.</summary>
    private const float TuckedPicture = 140;

    private static readonly Insets ColumnPadding = new(36, 14, 28, 20);

    // The title has the button's whole width, so that no mode's name need shrink; the picture gives way to it.
    private readonly Label _title = Title(default).FontSize(52).Colored(Palette.OnAccent);
    private readonly Label _summary = Strong(default).FontSize(24).Colored(Palette.OnAccent.WithAlpha(0.8f)).Wrapping();
    private readonly IReadOnlyList<MainMenuObject> _pictures =
    [
        .. PlayMode.All.Select(mode => new MainMenuObject(mode.State, new Image { Pivot = Vector2.One })),
    ];
    private float _pictureScale = 1;

    public PlayButton()
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        Pictures = new(_pictures);
        IsDefault = true;
        this.Tall(ButtonHeight)
            .Themed(Shapes.Chamfer(26), SurfaceStyle.Primary, Palette.AccentTop)
            .Containing([
                Stack(Ripple(188), Ripple(146), Ripple(104))
                    .Sized(PictureSize, ButtonHeight)
                    .At(Anchor.Right, PictureInset),
                .. _pictures.Select(picture =>
                    picture.Object.Sized(PictureSize).Floating(Anchor.BottomRight, PictureInset, -PictureDrop)
                ),
                Column(_title, _summary.Margined(right: TuckedPicture), Spacer(), CallToAction().At(Anchor.Left))
                    .Spaced(0)
                    .Padded(ColumnPadding.Left, ColumnPadding.Top, ColumnPadding.Right, ColumnPadding.Bottom),
            ]);
    }

    /// <summary>Shows the picture of the chosen mode only.</summary>
    public ToggleWidget Pictures { get; }

    public void Activate(MainMenuState state)
    {
        var mode = PlayMode.Of(state);
        (_title.Phrase, _summary.Phrase) = (mode.Title, mode.Summary);
    }

    /// <summary>Dresses each mode's picture, as the faction played changes.</summary>
    public void SetPictures(Func<PlayMode, SKImage?> picture)
    {
        foreach (var (state, image) in _pictures)
            ((Image)image).Picture = picture(PlayMode.Of(state));
    }

    /// <summary>The picture takes the larger corner that the title leaves: beside it, leaning in over the top, or below it.</summary>
    protected override void ArrangeContent(SKRect area)
    {
        base.ArrangeContent(area);
        var (box, text) = (_title.BoundsIn(this), _title.TextBounds);
        var beside = Size.X - PictureInset - (box.Left + text.Right) - TitleGap;
        var below = Size.Y + PictureDrop - (box.Top + text.Bottom);
        // Grown under the pointer, the picture still keeps clear of the texts.
        var grown = Math.Clamp(Math.Max(beside, below), 0, PictureSize * (1 + HoverGrowth));
        _pictureScale = grown / (PictureSize * (1 + HoverGrowth));

        // Beside the title the picture reaches down past the summary, which then ends where the picture begins.
        var besideRoom = beside >= below ? PictureInset + grown + TitleGap - ColumnPadding.Right : 0;
        var margin = Math.Max(TuckedPicture, besideRoom);
        if (_summary.Margin.Right != margin)
        {
            _summary.Margin = _summary.Margin with { Right = margin };
            base.ArrangeContent(area);
        }
    }

    private void OnFrame(IClock clock)
    {
        foreach (var picture in _pictures)
            picture.Object.Scale = _pictureScale * (1 + HoverGrowth * HoverAmount);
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
