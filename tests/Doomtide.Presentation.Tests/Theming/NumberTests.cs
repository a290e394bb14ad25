/*
 * Checks that numbers in labels follow the language set on the stage's texts, and not the culture
 * of the thread. Numbers reach labels as phrases, as arguments of formats or through SetNumber on
 * a counter. Changes run inside Host.Do, after which the label texts are read.
 */
using System.Globalization;
using Corvane.Engine.Ui.Texts;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Tests.Theming;

public sealed class NumberTests
{
    [Fact]
    public void NumbersAreWrittenInTheGamesLanguageWhateverTheSystemsCultureAndFollowItsChanges()
    {
        var system = CultureInfo.CurrentCulture;
        // French groups digits differently from both English and German, so a number written by
        // the system's culture would show.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            var counter = Figure();
            Label[] labels =
            [
                Figure(Number(1_234_567)),
                Figure(Phrase.Of("{0:0.0} a card", 2.5f)),
                Figure(Phrase.Format($"{1.5f}s")),
                Figure(Phrase.Of("In <time> s").Replace("<time>", 0.5f)),
                counter,
            ];
            using var stage = new UiStage([.. labels]);
            stage.Texts.WriteNumbersAs("en");
            stage.Host.Do(() => counter.SetNumber(12_345, "N0"));
            Assert.Equal(["1,234,567", "2.5 a card", "1.5s", "In 0.5 s", "12,345"], labels.Select(label => label.Text));

            stage.Host.Do(() => stage.Texts.WriteNumbersAs("de"));
            // The same number again: the counter must still be rewritten, from 12,345 to 12.345.
            stage.Host.Do(() => counter.SetNumber(12_345, "N0"));

            Assert.Equal(["1.234.567", "2,5 a card", "1,5s", "In 0,5 s", "12.345"], labels.Select(label => label.Text));
        }
        finally
        {
            // The culture outlives the test on its thread, so it is restored even when an
            // assertion fails.
            CultureInfo.CurrentCulture = system;
        }
    }

    [Fact]
    public void ACounterToldANewNumberInEveryFrameKeepsFollowingTheLanguageWithoutCopyingTheOtherLabelsListeners()
    {
        var counter = Figure();
        using var stage = new UiStage([counter, .. Enumerable.Range(0, 400).Select(_ => Figure(Number(1)))]);
        stage.Texts.WriteNumbersAs("en");
        // Ten numbers beforehand keep first-time allocations out of the measurement.
        stage.Host.Do(() =>
        {
            for (var value = 0; value < 10; value++)
                counter.SetNumber(value, "N0");
        });

        long allocated = 0;
        stage.Host.Do(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var value = 1_000; value < 1_100; value++)
                counter.SetNumber(value, "N0");
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        // Leaving and joining the listeners of the language would copy all 401 of them, twice, at every number.
        Assert.InRange(allocated / 100, 0, 1_000);

        stage.Host.Do(() => stage.Texts.WriteNumbersAs("de"));
        Assert.Equal("1.099", counter.Text);
        stage.Host.Do(() =>
        {
            counter.Visible = false;
            counter.SetNumber(2_000, "N0");
            stage.Texts.WriteNumbersAs("en");
        });
        // A hidden counter still takes a new number, written in German here, but picks up the
        // change to English only when it is shown.
        Assert.Equal("2.000", counter.Text);
        stage.Host.Do(() => counter.Visible = true);
        Assert.Equal("2,000", counter.Text);
    }
}
