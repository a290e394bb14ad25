using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using SkiaSharp;

namespace Doomtide.Presentation.Models;

/// <summary>
/// Square pictures of the models on a transparent ground, each rendered when it is first asked for. The images stay
/// this service's own; there are none without a window.
/// </summary>
public sealed class CardPictures(
    ModelCatalogue catalogue,
    ColorMapping colours,
    IPictureRenderer renderer,
    IInstantiator instantiator
) : IDisposable
{
    /// <summary>The side of a picture, in pixels.</summary>
    public const int Size = 384;

    private readonly Dictionary<(string Card, Color Team, int Skin), SKImage?> _cards = [];

    /// <summary>The card in its own faction's colour.</summary>
    public SKImage? Get(CardData card, int skin = 0) => Get(card.ID, card.Fraction, skin);

    /// <summary>The card in the colour of the faction that plays it.</summary>
    public SKImage? Get(string cardId, CardFraction faction, int skin = 0) => Get(cardId, ColourOf(faction), skin);

    public SKImage? Get(string cardId, Color team, int skin = 0)
    {
        if (!_cards.TryGetValue((cardId, team, skin), out var picture))
            _cards[(cardId, team, skin)] = picture = Render(Dioramas.OfCard(catalogue, cardId, skin), team);
        return picture;
    }

    public void Dispose()
    {
        foreach (var picture in _cards.Values)
            picture?.Dispose();
        _cards.Clear();
    }

    private Color ColourOf(CardFraction faction) => colours.GetFactionColour(faction).Primary.Unit;

    private SKImage? Render(Template diorama, Color team)
    {
        if (renderer is NullPictureRenderer)
            return null;

        var stage = instantiator.Instantiate(diorama.Then(o => o.Inactive()));
        try
        {
            foreach (var rig in stage.GetComponentsInChildren<ModelRig>())
                rig.PaintShowpiece(team);
            return renderer.Render(stage, Dioramas.CloseView(stage), Size, Size);
        }
        finally
        {
            stage.Destroy();
        }
    }
}
