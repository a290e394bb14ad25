/*
 * Checks what the card mapping returns for cards, types and rarities it has no entry for. Pictures
 * go through a renderer that only counts its calls, so a test can tell whether a drawing was
 * attempted at all; types and rarities are looked up by static methods and need no renderer.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Harness;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Tests.Cards;

public sealed class CardMappingTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();
    private readonly CountingRenderer _renderer = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ACardWithoutAModelFallsBackToTheDefaultEntryAndShowsNoPicture()
    {
        var mapping = new CardMappingData(
            new CardPictures(
                _game.Resolve<ModelCatalogue>(),
                _game.Resolve<ColorMapping>(),
                _renderer,
                _game.Resolve<IInstantiator>()
            )
        );

        SKImage? unknown = null;
        _game.Host.Do(() => unknown = mapping.GetImageFromID("no-such-card", CardFraction.Blue));
        Assert.Null(unknown);
        Assert.Equal(0, _renderer.Renders);

        // A known card shows that the counter works: the zero above would mean little if no card
        // ever reached the renderer.
        _game.Host.Do(() => mapping.GetImageFromID("tank", CardFraction.Blue));
        Assert.Equal(1, _renderer.Renders);
    }

    [Fact]
    public void AnUnmappedTypeOrRarityTakesTheEntryOfNone()
    {
        // The cast yields a value that the enum does not define, which C# allows without an error.
        Assert.Equal(CardMappingData.GetImageFromType(CardType.None), CardMappingData.GetImageFromType((CardType)99));
        Assert.Equal("ui.cardtype.none", CardMappingData.GetImageFromType((CardType)99).Name);
        // Pins the colour itself, since the comparison below would still hold if both entries
        // changed together.
        Assert.Equal(Palette.Line, CardMappingData.GetColorFromRarity((CardRarity)99));
        Assert.Equal(
            CardMappingData.GetColorFromRarity(CardRarity.None),
            CardMappingData.GetColorFromRarity((CardRarity)99)
        );
    }

    /// <summary>
    /// Returns null for each picture, so an image can't show whether a card was found; the count is
    /// the evidence.
    /// </summary>
    private sealed class CountingRenderer : IPictureRenderer
    {
        public int Renders { get; private set; }

        public SKImage? Render(SceneObject root, PictureView view, int width, int height)
        {
            Renders++;
            return null;
        }
    }
}
