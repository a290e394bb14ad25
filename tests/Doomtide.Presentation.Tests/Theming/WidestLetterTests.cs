using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Texts;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Tests.Theming;

public sealed class WidestLetterTests
{
    private const string Capitals = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>Large, so that a box rounded to whole pixels is true to a hundredth of the size.</summary>
    private const float Size = 200;

    public static TheoryData<string> Styles => ["Heading", "Body", "Figure"];

    /// <summary>
    /// The widest letter is the widest that a label sets among the capitals, small letters shown as capitals where the
    /// style does so, with the tracking that follows it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Styles))]
    public void TheWidestLetterIsTheWidestCapitalAsTheLabelSetsIt(string name)
    {
        var style = StyleNamed(name) with { Size = Size };
        var letters = Capitals
            .Select(letter => new Label(Plain(letter.ToString()), style).At(Anchor.TopLeft))
            .ToArray();
        using var stage = new UiStage(letters);
        var asWritten = stage.Ui.Assets.WidestLetter(style, Capitals);

        var widest = letters.Max(label => label.Size.X) / Size + style.Tracking;
        Assert.Equal(widest, asWritten, 0.01f);
        if (style.AllCaps)
            Assert.Equal(asWritten, stage.Ui.Assets.WidestLetter(style, Capitals.ToLowerInvariant()));
    }

    /// <summary>Each font has a widest letter of its own, which is not as wide as the text is large in every font.</summary>
    [Fact]
    public void AnotherFontMeasuresAnotherWidestLetter()
    {
        using var stage = new UiStage();
        var (heading, body) = (
            stage.Ui.Assets.WidestLetter(Typography.Heading, Capitals),
            stage.Ui.Assets.WidestLetter(Typography.Body, Capitals)
        );

        Assert.InRange(Math.Abs(heading - body), 0.02f, float.PositiveInfinity);
        Assert.InRange(Math.Abs(body - 1), 0.02f, float.PositiveInfinity);
    }

    /// <summary>A character that neither a style's font nor its fallback has is set in the interface's default font.</summary>
    [Fact]
    public void ACharacterThatAStylesFontsLackIsSetInTheDefaultFont()
    {
        using var stage = new UiStage();
        var assets = stage.Ui.Assets;
        var (plain, dejaVu) = (
            Typography.Body with
            {
                FallbackFont = null,
                Size = Size,
            },
            Typography.Body with
            {
                Font = "DejaVuSansCondensed",
                Size = Size,
            }
        );

        var missing = assets.WidestLetter(plain, "Ж");
        assets.DefaultFont = "DejaVuSansCondensed";

        Assert.Equal(assets.WidestLetter(dejaVu, "Ж"), assets.WidestLetter(plain, "Ж"));
        Assert.NotEqual(missing, assets.WidestLetter(plain, "Ж"), 0.01f);
        Assert.Equal(assets.WidestLetter(Typography.Body with { Size = Size }, "W"), assets.WidestLetter(plain, "W"));
    }

    private static TextStyle StyleNamed(string name) =>
        name switch
        {
            "Heading" => Typography.Heading,
            "Body" => Typography.Body,
            _ => Typography.Figure,
        };
}
