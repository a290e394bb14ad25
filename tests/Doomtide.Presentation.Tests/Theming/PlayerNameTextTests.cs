using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Texts;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Tests.Theming;

public sealed class PlayerNameTextTests
{
    /// <summary>
    /// A long name in a box as wide as a part of it: on two lines, broken at a space or a hyphen where it has one and
    /// between two letters only where it has none, where a plain heading would take three lines or be cut.
    /// </summary>
    [Theory]
    [InlineData("Wilhelmina Vandersloot-Marx", "VANDERSLOOT-", "WILHELMINA|VANDERSLOOT-MARX")]
    [InlineData("Konstantin Wolkenstein-Sayre", "WOLKENSTEIN-", "KONSTANTIN|WOLKENSTEIN-SAYRE")]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWW", "WWWWWWWWWWWWWWW", "WWWWWWWWWWWWWWW|WWWWWWWWWWWWW")]
    public void ALongNameTakesAtMostTwoLinesAndLosesNoLetter(string name, string room, string lines)
    {
        using var stage = new UiStage(
            Heading(Plain(room)).FontSize(27).Wrapping(false).At(Anchor.TopLeft).Keep(out var measure),
            Heading(Plain(name)).FontSize(27).AsPlayerName().At(Anchor.TopLeft, 0, 100).Keep(out var player),
            Heading(Plain(name)).FontSize(27).WrappingWhenShort().At(Anchor.TopLeft, 0, 300).Keep(out var heading)
        );
        player.Wide(measure.Size.X);
        heading.Wide(measure.Size.X);
        stage.Host.Step();

        Assert.Equal(lines, string.Join('|', player.ShownLines));
        Assert.False(player.IsCut);
        Assert.True(player.Fit * player.Style.Size >= stage.Ui.SmallestTextSize);
        Assert.True(heading.IsCut || heading.ShownLines.Count > 2, string.Join('|', heading.ShownLines));
    }

    /// <summary>A name that fits on one line keeps it, at its full size.</summary>
    [Fact]
    public void AShortNameStaysOnOneLine()
    {
        using var stage = new UiStage(
            Heading(Plain("Northwind")).FontSize(27).AsPlayerName().Wide(228).At(Anchor.TopLeft).Keep(out var name)
        );

        Assert.Equal(["NORTHWIND"], name.ShownLines);
        Assert.Equal(1, name.Fit);
    }
}
