/*
 * Builds widget trees with the kit inside a UiStage and checks what the layout, the text engine
 * and the painter make of them. A typical test keeps references to parts of its tree, changes the
 * window, a visibility or a phrase, advances the host and then reads Size, ScreenBounds or Fit.
 * Sizes are given in units of a 1920 by 1080 screen, which the stage scales to the window. Where
 * numbers are not enough, the stage is painted into a bitmap and its pixels are examined; Ink does
 * this for one label and also serves TextBreakingTests.
 */
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Core.Localization;
using SkiaSharp;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Tests.Theming;

public sealed class LayoutTests
{
    /// <summary>
    /// Has to ink past half of the widest box below, 350 of 700 pixels, so a much shorter text
    /// would fail the lower bound there.
    /// </summary>
    private const string LongText = "Freundschaftsversammlung mit sehr vielen weiteren, ebenso langen Wörtern darin";

    [Theory]
    [InlineData(1024, 600)]
    [InlineData(1280, 720)]
    [InlineData(3440, 1440)]
    public void AnchorsHoldInAnyWindow(int width, int height)
    {
        var corner = Space(100).At(Anchor.BottomRight, 50, 50);
        using var stage = new UiStage(corner);

        stage.Host.Game.Viewport.Resize(width, height);
        stage.Host.Step();

        // The smaller ratio wins, so the whole reference screen fits the window. At 1024 by 600
        // that is min(0.533, 0.556) = 0.533, which puts the right edge at about 997; at 3440 by
        // 1440 the height decides, with 1.333.
        var scale = Math.Min(width / 1920f, height / 1080f);
        Assert.Equal(width - 50 * scale, corner.ScreenBounds.Right, 1f);
        // 150 is the offset of 50 plus the widget's own height of 100, since the offset is
        // measured to its bottom edge.
        Assert.Equal(height - 150 * scale, corner.ScreenBounds.Top, 1f);
    }

    [Fact]
    public void GrowingChildrenShareWhatVisibleOnesLeave()
    {
        using var stage = new UiStage(
            Row(Space(100).Keep(out var first), Spacer().Keep(out var one), Spacer().Growing(2).Keep(out var two))
                .Spaced(0)
                .Wide(700)
        );
        // 700 less the fixed 100 leaves 600, shared by weights 1 and 2.
        Assert.Equal((200, 400), (one.Size.X, two.Size.X));

        first.Visible = false;
        stage.Host.Step();

        // A hidden child gives up its room: 700 / 3 is 233.3, and the two sizes come out as whole
        // numbers that still add up to 700.
        Assert.Equal((233, 467), (one.Size.X, two.Size.X));
    }

    [Fact]
    public void AColumnThatIsTooShortSqueezesOnlyItsList()
    {
        // The content is at least 50 × 80 = 4000 high, while the two fixed spaces leave the panel
        // at most 1080 − 200 = 880. A range above 3000 therefore shows that the rows kept their
        // height and only the window onto them shrank.
        var list = Scroll(Column(Enumerable.Range(0, 50).Select(_ => Space(80))));
        using var stage = new UiStage(Column(Space(100), Panel(list), Space(100).Keep(out var footer)));

        Assert.Equal(1080, footer.ScreenBounds.Bottom, 1f);
        Assert.True(list.Range > 3000);
    }

    [Theory]
    [InlineData(false, 300)]
    [InlineData(false, 700)]
    [InlineData(true, 200)]
    public void TextIsNeverPaintedOutsideItsBox(bool wraps, int width)
    {
        // Painting at 1920 by 1080 makes one unit one pixel. The bitmap is larger than the box, so
        // ink that spills to the right or below lands where it can be seen.
        using var stage = new UiStage(Body(LongText).Wrapping(wraps).Sized(width, 60).At(Anchor.TopLeft));
        using var bitmap = new SKBitmap(1000, 200);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();

        stage.Ui.Paint(canvas, 1920, 1080);

        // Pixels come row by row, so index % width is the column and index / width the row: in
        // this bitmap 45300 is column 300 of row 45. The highest index therefore lies in the
        // lowest inked row.
        var inked = bitmap.Pixels.Index().Where(pixel => pixel.Item.Alpha > 0).Select(pixel => pixel.Index).ToList();
        // The lower bounds matter as well: a text that was dropped or clipped to almost nothing
        // would otherwise pass.
        Assert.InRange(inked.Max(index => index % bitmap.Width), width / 2, width);
        Assert.InRange(inked.Max() / bitmap.Width, 10, 60);
    }

    [Theory]
    [InlineData(1024, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void AWrappedTextStaysWithinThePanelThatWasMeasuredForIt(int width, int height)
    {
        // Starts empty, so the panel is first measured without its text and has to be measured
        // again when the phrase arrives in a window that is already scaled.
        var text = Muted(default).FontSize(22);
        var panel = Panel(Heading(Plain("Wachgeschütz")), text).Wide(340).Padded(24, 18);
        using var stage = new UiStage(Stack(panel.At(Anchor.BottomRight, 20, 256)));
        stage.Host.Game.Viewport.Resize(width, height);
        stage.Host.Step();

        text.Phrase = Plain(
            "Feuert auf alles, was sich bewegt, und lädt zwischen den Salven nach. Hält nur begrenzte Zeit."
        );
        stage.Host.Step();

        var (inner, box) = (text.ScreenBounds, panel.ScreenBounds);
        Assert.True(inner.Bottom <= box.Bottom && inner.Right <= box.Right, $"{inner} in {box}");
        // Rules out that the text got into the panel merely by shrinking.
        Assert.Equal(1, text.Fit);
    }

    /// <summary>A name that only shrinks on a roomy window keeps its line, and breaks where one line would be cut.</summary>
    [Theory]
    [InlineData(1920, 1080, true, 1)]
    [InlineData(800, 600, true, 2)]
    [InlineData(800, 600, false, 1)]
    public void ATextThatWrapsWhenShortBreaksOnlyWhereOneLineLacksRoom(
        int width,
        int height,
        bool wrapsWhenShort,
        int lines
    )
    {
        var name = Muted(Plain("Zerstörte Hauptstädte")).FontSize(22).Wrapping(false);
        name.WrapsWhenShort = wrapsWhenShort;
        using var stage = new UiStage(Row(name.Growing(), Figure(Plain("46"))).Wide(220).Tall(58).At(Anchor.TopLeft));
        // The floor is in screen pixels. At 800 by 600 the scale is 0.417, so size 22 is about 9.2
        // pixels and can hardly shrink before it reaches 9; at full size it has 22 pixels to
        // shrink from.
        stage.Ui.SmallestTextPixels = 9;
        stage.Host.Game.Viewport.Resize(width, height);
        stage.Host.Step();

        // The height of one line at the size actually shown; dividing the text's height by it
        // gives the number of lines.
        var line = name.Style.Size * name.Style.LineHeight * name.Fit;
        Assert.Equal(lines, (int)MathF.Round(name.TextBounds.Height / line));
        Assert.Equal(!wrapsWhenShort, name.IsCut);
        Assert.True(width < 1920 || name.Fit < 1, "the roomy window should shrink the name a little");
    }

    [Fact]
    public void ArabicLettersJoin()
    {
        using var stage = new UiStage(
            Row(Body("ب").Keep(out var alone), Body("ببب").Keep(out var joined), Body("سلام").Keep(out var greeting))
                .At(Anchor.TopLeft)
        );

        // Joined forms are narrower than the letter standing alone, so three unjoined letters
        // would measure about three times one.
        Assert.True(joined.Size.X < 2.5f * alone.Size.X, $"{joined.Size.X} against {alone.Size.X} alone");
        // Four letters make three glyphs, because lam and alef merge into one ligature.
        Assert.Equal(3, greeting.GlyphCount);
        Assert.NotEmpty(Ink(stage, greeting));
    }

    [Fact]
    public void ARightToLeftLineRunsFromTheRight()
    {
        // The first two lines look alike: Latin at the left, Arabic at the right reading
        // leftwards. One starts from a left-to-right base and the other from a right-to-left one.
        // The third swaps the Arabic words, which proves that the comparison notices a wrong
        // order.
        using var stage = new UiStage(
            Body("abc سلام عليكم").At(Anchor.TopLeft).Keep(out var leftToRight),
            Body("سلام عليكم abc").At(Anchor.TopLeft, 0, 100).Keep(out var rightToLeft),
            Body("abc عليكم سلام").At(Anchor.TopLeft, 0, 200).Keep(out var unordered)
        );

        var seen = Ink(stage, rightToLeft);
        Assert.Equal(Ink(stage, leftToRight), seen);
        Assert.NotEqual(Ink(stage, unordered), seen);
    }

    /// <summary>The pixels that a label inks, from its own top left.</summary>
    internal static HashSet<(int X, int Y)> Ink(UiStage stage, Widget label)
    {
        // The whole stage is painted, so another widget overlapping the label's box would count as
        // its ink; callers keep their labels apart with offsets. Positions are relative to the
        // box, which lets equal texts at different places compare equal.
        using var bitmap = new SKBitmap(1920, 1080);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        stage.Ui.Paint(canvas, 1920, 1080);

        var box = label.ScreenBounds;
        return
        [
            .. from y in Enumerable.Range((int)box.Top, (int)box.Height)
            from x in Enumerable.Range((int)box.Left, (int)box.Width)
            where bitmap.GetPixel(x, y).Alpha > 0
            select (x - (int)box.Left, y - (int)box.Top),
        ];
    }

    [Fact]
    public void LabelsFollowTheLanguageAndNamesCannotInjectMarkup()
    {
        var label = Heading(Phrase.Of("greeting", "<b>Ann")).At(Anchor.TopLeft);
        using var stage = new UiStage(label);

        // The color tag belongs to the translation and is read as markup, the unknown tag stays as
        // text, and the tag in the argument is shown literally.
        stage.Texts.Translate("greeting", "<color=#FF0D43>Hallo</color>, {0} <time>");

        Assert.Equal("Hallo, <b>Ann <time>", label.Text);
    }

    [Fact]
    public void EachLabelOnACanvasFollowsTheLanguageThroughItsOwnBindingAndAHiddenOneCatchesUpWhenShown()
    {
        var (title, score, hidden) = (Heading("title"), Body(default), Body("later"));
        hidden.Visible = false;
        using var stage = new UiStage(Column(title, score, hidden).At(Anchor.TopLeft));
        var binding = Assert.IsType<LocalizeThis>(title.Localizer);

        stage.Host.Do(() =>
        {
            score.Phrase = Phrase.Of("score", Phrase.Number(1500, "N0"));
            stage.Texts.Translate("title", "Titel");
            stage.Texts.Translate("score", "{0} Punkte");
            stage.Texts.Translate("later", "Später");
            stage.Texts.WriteNumbersAs("de");
        });
        // The hidden label still shows its bare key, although its translation was added in the
        // same step as the others.
        Assert.Equal(("Titel", "1.500 Punkte", "later"), (title.Text, score.Text, hidden.Text));

        stage.Host.Do(() =>
        {
            hidden.Visible = true;
            // Rebinds the title to a key that has no translation yet; the text added next must
            // reach it through the new key.
            binding.Localize("other");
            stage.Texts.Translate("other", "Anderes");
        });
        Assert.Equal(("Anderes", "other", "Später"), (title.Text, title.Phrase.Key, hidden.Text));
    }

    [Fact]
    public void AStillScreenAllocatesNothing()
    {
        using var stage = new UiStage();
        var body = Panel(
            Body(LongText),
            PrimaryButton("Go", null, "check"),
            Toggle(true, null),
            Slider(0.5f, null),
            SegmentBar(6, 0.4f),
            Spinner(stage.Host.Resolve<UpdateLoopManager>(), stage.Host.Resolve<IClock>()),
            TextField("Name")
        );
        stage.Canvas.Root.Add(Page("Title", () => { }, Scroll(body)));
        // Lets the page settle first, so that work done once at the start is not counted as the
        // cost of a frame.
        stage.Host.RunFor(0.5f);
        using var surface = SKSurface.Create(new SKImageInfo(400, 400));
        var canvas = surface.Canvas;
        // Rests the pointer on the button, so its hovered look is part of the measured frame.
        stage.Player.MoveTo(stage.Player.Find("Go").ScreenCenter);
        stage.Host.RunFor(1);

        long BytesOfAFrame()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stage.Host.Step();
            stage.Ui.Paint(canvas, 1920, 1080);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The least of five frames drops chance allocations. The same measure with the canvas
        // disabled gives the engine's own cost, and equality means that the interface adds nothing
        // to it.
        var withInterface = Enumerable.Range(0, 5).Min(_ => BytesOfAFrame());
        stage.Canvas.Enabled = false;
        Assert.Equal(Enumerable.Range(0, 5).Min(_ => BytesOfAFrame()), withInterface);
    }
}
