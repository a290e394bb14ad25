using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Units.Painting;
using Doomtide.Saves.Decks;

namespace Doomtide.Screens.Collection.Details;

/// <summary>The models that the card viewer shows: each unit posed on its ground, with a painter for its skins.</summary>
public static class DetailModels
{
    /// <summary>
    /// The share of its own size that a detail model is made at. The models are some thirty units across, and the
    /// viewer's camera starts fifty units back; at a tenth the largest still starts in full view.
    /// </summary>
    public const float Scale = 0.1f;

    /// <summary>
    /// The unit's detail model. It is painted in the faction that its card wears as it is made, so that a neutral unit
    /// takes the colour of the deck that the player has chosen.
    /// </summary>
    public static AssetReference<Template> Of(ModelCatalogue catalogue, string cardId) =>
        AssetReference.To(
            $"detail-model/{cardId}",
            () => Dioramas.OfCard(catalogue, cardId, skin: 0).Then(stage => Dress(stage, cardId))
        );

    private static void Dress(ObjectBuilder stage, string cardId)
    {
        stage.Transform.LocalScale = new Vector3(Scale);
        var colours = stage.Get<ColorMapping>();
        var faction = stage.Get<ICardDataProvider>().TryGetCardWithId(cardId, out var card)
            ? card.WornFaction(stage.Get<IPlayerDeckManager>())
            : CardFraction.Neutral;

        // The first rig is the unit's; any other is the ground or the flame that it is posed with.
        var rigs = stage.SceneObject.GetComponentsInChildren<ModelRig>(includeInactive: true);
        foreach (var prop in rigs.Skip(1))
            prop.PaintShowpiece(colours.GetFactionColour(faction).Primary.Unit);
        rigs[0]
            .SceneObject.AddComponent(new SimpleUnitPainter(rigs[0].MaterialMapping, colours) { Fraction = faction });
    }
}
