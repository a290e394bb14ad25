/*
 * Checks where labels break their lines: at spaces, at hyphens between letters, at soft hyphens
 * and at the joints of compounds. Widths are not written as numbers, which would depend on the
 * font. A measuring label is set with the text that should just fit, and its size becomes the box
 * of the label under test, whose ShownLines are read after a step. The remaining tests cover the
 * setting that trades size for a better break, the look of two hyphens in a row, and text fields,
 * which drop the invisible marks.
 */
using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Texts;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Tests.Theming;

public sealed class TextBreakingTests
{
    private const char Soft = SoftHyphens.Character;

    [Fact]
    public void ASoftHyphenIsSeenOnlyWhereTheWordBreaksThere()
    {
        using var stage = new UiStage(
            Body(Plain($"Raketen{Soft}batterie")).At(Anchor.TopLeft).Keep(out var marked),
            Body(Plain("Raketenbatterie")).At(Anchor.TopLeft, 0, 100).Keep(out var plain),
            Body(Plain("Raketen-")).Wrapping(false).At(Anchor.TopLeft, 0, 200).Keep(out var half)
        );
        // With room for the whole word the mark leaves no trace in the lines, the text, the size
        // or the ink.
        Assert.Equal(["Raketenbatterie"], marked.ShownLines);
        Assert.Equal(("Raketenbatterie", plain.Size), (marked.Text, marked.Size));
        Assert.Equal(LayoutTests.Ink(stage, plain), LayoutTests.Ink(stage, marked));

        // Wide enough for its first half and the hyphen, but not for the whole word.
        marked.Wide(half.Size.X + 4);
        stage.Host.Step();

        Assert.Equal(["Raketen-", "batterie"], marked.ShownLines);
        // The label breaks rather than shrinks, although shrinking could have kept the word whole.
        Assert.Equal(1, marked.Fit);
        Assert.False(marked.IsCut);
    }

    /// <summary>A line ends where its room does, at the last place where the text may break.</summary>
    [Theory]
    [InlineData("start it after --relay, or list it", "start it after --re", "start it after", "--relay, or list it")]
    [InlineData("the Nord-Süd-Achse holds", "the Nord-Süd-Ach", "the Nord-Süd-", "Achse holds")]
    [InlineData("a Kampf\u00ADhub\u00ADschrauber", "a Kampfhubschr", "a Kampfhub-", "schrauber")]
    [InlineData("a -5 or --", "a -5 o", "a -5", "or --")]
    public void ALineBreaksAtASpaceAHyphenBetweenLettersOrASoftHyphen(
        string text,
        string room,
        string firstLine,
        string secondLine
    )
    {
        // The unwrapped label turns the room text into a width. In "a -5 or --" the room ends
        // after the "o", so the break falls back to the space before "or"; the hyphen before a
        // digit is no place to break.
        using var stage = new UiStage(
            Body(Plain(room)).Wrapping(false).At(Anchor.TopLeft).Keep(out var measure),
            Body(Plain(text)).At(Anchor.TopLeft, 0, 100).Keep(out var label)
        );
        label.Wide(measure.Size.X);
        stage.Host.Step();

        // Only the first two lines are compared, since the rest may run on.
        Assert.Equal([firstLine, secondLine], label.ShownLines.Take(2));
    }

    /// <summary>
    /// A name breaks at a space before a compound's joint, and at a compound's joint before a syllable's, where either
    /// takes no more lines. For a better joint it gives up a little size, but never so much, and never its room.
    /// </summary>
    [Theory]
    [InlineData("Veil Gen·er·a·tor", "VEIL GENERA-", "VEIL / GENERATOR", 1)]
    [InlineData("Be·la·ge·rungs|krie·cher", "BELAGERUNGSKRIE-", "BELAGERUNGS- / KRIECHER", 1)]
    [InlineData("An·nä·he·rungs|mi·ne", "ANNÄHERUNGS", "ANNÄHERUNGS- / MINE", 0.95)]
    [InlineData("Raketen|batterie", "RAKETENBATTER", "RAKETEN- / BATTERIE", 1)]
    [InlineData("Kampf|hub|schrau·ber", "KAMPFHUBSCH", "KAMPFHUB- / SCHRAUBER", 1)]
    [InlineData("Tarn|ge·ne·ra·tor", "NERATOR", "TARNGE- / NERATOR", 1)]
    public void ANameBreaksAtItsBestJoint(string name, string room, string lines, float fit)
    {
        // In the test data a middle dot stands for a syllable's joint and a bar for a compound's.
        var marked = name.Replace('·', Soft).Replace('|', SoftHyphens.CompoundJoint);
        using var stage = new UiStage(
            Heading(Plain(room)).At(Anchor.TopLeft).Keep(out var measure),
            Heading(Plain("X\nX")).At(Anchor.TopLeft, 0, 100).Keep(out var twoLines),
            Heading(Plain(marked)).Wrapping().At(Anchor.TopLeft, 0, 200).Keep(out var label)
        );
        // Allows shrinking to 90 percent for a better joint. "ANNÄHERUNGS-" is one hyphen wider
        // than its room, so it shrinks to about 0.95 and breaks at the compound. "GENERATOR" in
        // the room of "NERATOR" would need roughly 7/9, or 0.78, so that name breaks at a syllable
        // and keeps its size.
        stage.Ui.BetterBreakFit = 0.9f;
        // The height of two set lines caps the label at two lines, so a break that needs a third
        // is no way out.
        label.Sized(measure.Size.X, twoLines.Size.Y);
        stage.Host.Step();

        Assert.Equal(
            (lines, false, name.Replace("·", "").Replace("|", "")),
            (string.Join(" / ", label.ShownLines), label.IsCut, label.Text)
        );
        Assert.Equal(fit, label.Fit, 0.05f);
    }

    /// <summary>
    /// NaN compares false with any bound, so a check that only asks whether the value is too small
    /// or too large would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.2f)]
    [InlineData(float.NaN)]
    public void ATradeOfSizeForABetterBreakOutsideItsBoundsIsRefused(float fit)
    {
        using var stage = new UiStage();
        var settings = new TypeSettings { BetterBreakFit = fit };

        var refusal = Assert.Throws<InvalidDataException>(() => new SmallestText(stage.Ui, settings).Initialize());
        Assert.Contains("betterBreakFit", refusal.Message);
        // A refused value must leave the stage at 1, where no size is given up.
        Assert.Equal(1, stage.Ui.BetterBreakFit);
    }

    /// <summary>Two hyphens in a row, as before a command line's option, read as two at any size, not as one dash.</summary>
    [Theory]
    [InlineData(9)]
    [InlineData(13)]
    [InlineData(27)]
    public void TwoHyphensInARowStandApart(float size)
    {
        using var stage = new UiStage(Body(Plain("--")).FontSize(size).Wrapping(false).At(Anchor.TopLeft, 10, 10));
        var label = stage.Canvas.Root.Subtree().OfType<Label>().Single();

        var ink = LayoutTests.Ink(stage, label);
        // The row with the most ink runs through the hyphens' strokes; fainter rows above or below
        // could hide the gap or lack a stroke.
        var stroke = ink.GroupBy(pixel => pixel.Y).MaxBy(row => row.Count())!;
        var columns = stroke.Select(pixel => pixel.X).Distinct().Order().ToList();
        // Each jump of more than one column starts a new stroke: columns 2, 3, 4, 7, 8, 9 have one
        // jump, from 4 to 7, and so two strokes.
        var strokes = 1 + columns.Zip(columns.Skip(1)).Count(pair => pair.Second - pair.First > 1);

        Assert.True(strokes == 2, $"the hyphens' ink runs through columns {string.Join(", ", columns)}");
        Assert.Equal("--", label.Text);
    }

    [Fact]
    public void AFieldTakesNoSoftHyphensFromTheKeysTheClipboardOrTheGame()
    {
        // The first of three ways in: text set by the game, then pasted, then typed, each carrying
        // a mark that must be dropped.
        var field = TextField("Name").At(Anchor.Center).With(f => f.Text = $"Pi{Soft}lot");
        using var stage = new UiStage(field);
        Assert.Equal("Pilot", field.Text);
        stage.Host.Resolve<IClipboard>().Text = $"Quar{Soft}tz{SoftHyphens.CompoundJoint}";

        stage.Player.Click(field);
        stage.Player.Press(Key.Control, Key.V);
        stage.Player.Type($" {Soft}Zed");

        // Nothing of "Pilot" is left, so the paste has to replace what the field held when it was
        // clicked.
        Assert.Equal("Quartz Zed", field.Text);
    }
}
