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
            stage.Host.Do(() => counter.SetNumber(12_345, "N0"));

            Assert.Equal(["1.234.567", "2,5 a card", "1,5s", "In 0,5 s", "12.345"], labels.Select(label => label.Text));
        }
        finally
        {
            CultureInfo.CurrentCulture = system;
        }
    }
}
