/*
 * Photographs the game's models and lays the pictures out on two contact sheets. Units and Sites
 * list the exhibits, each an owner and a recipe for what stands on the tile; Make builds them one
 * by one on a single shared stage, colours them for the owner, renders them and clears them away.
 * Deploy decides whether a card's model stands free or in a silo, and Shelter does the fitting
 * into a silo or capital.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Designs;
using Doomtide.Presentation.Models.Liveries;
using SkiaSharp;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>The models on their owners' land: every unit at the size and angle of play, and the cities and silos close up.</summary>
internal sealed class ModelPlate : IPlate
{
    private readonly ModelCatalogue _catalogue = new();

    public string Prefix => "models-";

    public void Make(Studio studio)
    {
        var colours = studio.Content.ReadJson<ColorMapping>(ColorMapping.File);
        using var stage = studio.Stage(_ => { });
        Sheet("models-playing", Units(), columns: 15, cell: 88, new PictureView(new(0, 6, 0), 21, Pitch: 62));
        // Sites yields six exhibits for each playable faction, so six columns give every faction a
        // row of its own. The neutral and automated ones follow below.
        Sheet("models-sites", Sites(), columns: 6, cell: 280, new PictureView(new(0, 14, 0), 23, Pitch: 32));

        void Sheet(string name, IEnumerable<Exhibit> exhibits, int columns, int cell, PictureView view)
        {
            // ToList takes all the pictures here, one after another, so each tile is gone before
            // the next is built. The pictures are disposed only after the sheet is saved, and a
            // missing one is passed over.
            var pictures = exhibits.Select(exhibit => Photograph(exhibit, view, cell)).ToList();
            using var sheet = ContactSheet.Of(pictures, columns, cell);
            studio.Save(name, sheet);
            pictures.ForEach(picture => picture?.Dispose());
        }

        SKImage? Photograph(Exhibit exhibit, PictureView view, int size)
        {
            var side = colours.GetFactionColour(exhibit.Owner).Primary;
            var land = new MeshBuilder().Paint(side.TileColours.Colour).At(0, -2, 0).Cylinder(17.3f, 2, 6).Build();
            var tile = stage.Resolve<IInstantiator>().Instantiate(new Template("Tile", exhibit.Build));
            tile.AddComponent(new MeshRenderer(land));
            // Colouring waits until the tile is instantiated, so that it reaches all rigs below
            // it, a silo's as well as that of the unit inside.
            tile.GetComponentsInChildren<ModelRig>().ForEach(rig => rig.SetTeamColor(side.Unit));
            var picture = stage
                .Resolve<IPictureRenderer>()
                .Render(tile, view with { Lighting = SceneLighting.Space }, size, size);
            // The stage is shared by all exhibits, so a tile left standing would show up in the
            // next picture.
            tile.Destroy();
            return picture;
        }
    }

    private IEnumerable<Exhibit> Units() =>
        from faction in CardFactionExtensions.PlayableFactions
        from id in CardModels.All.Keys
        select new Exhibit(faction, o => Deploy(o, id, faction));

    private IEnumerable<Exhibit> Sites()
    {
        foreach (var faction in CardFactionExtensions.PlayableFactions)
        {
            var (capital, silo) = (_catalogue.Capital(faction), _catalogue.Silo(faction));
            yield return new(faction, o => o.Child(capital));
            yield return new(faction, o => Shelter(o, capital, "superweapon").SetOpen(1));
            yield return new(faction, o => o.Child(capital).Get<ModelRig>().Wear(Livery.Ruined));
            yield return new(faction, o => Shelter(o, silo, "rocket"));
            yield return new(faction, o => Shelter(o, silo, "heavy_rocket").SetOpen(1));
            // Gold's silo is shown with a different card from the others. Shelter throws if a silo
            // has no place for the card, so a card named here must fit the silo it is paired with.
            yield return new(faction, o => Shelter(o, silo, faction == CardFraction.Gold ? "nightwing" : "bomber"));
        }

        yield return new(CardFraction.Neutral, o => o.Child(_catalogue.City));
        // The land is Blue's but the faction passed to Deploy is Neutral: the exhibit's owner sets
        // the colours, while this argument picks the silo.
        yield return new(CardFraction.Blue, o => Deploy(o, "rocket", CardFraction.Neutral));
        foreach (var id in Silos.Automated.Keys.Append("dart"))
            yield return new(CardFraction.Red, o => Deploy(o, id, CardFraction.Red));
    }

    private void Deploy(ObjectBuilder o, string cardId, CardFraction faction)
    {
        var model = CardModels.Get(cardId);
        // Cards that use a rocket silo get the faction's own, others the automated silo for that
        // card, if there is one. Without either, the unit stands on the land itself, with
        // satellites raised to a height of 13.
        if ((model.UsesRocketSilo ? _catalogue.Silo(faction) : _catalogue.AutomatedSilo(cardId)) is { } silo)
            Shelter(o, silo, cardId);
        else
            o.Child(_catalogue.Unit(cardId)).At(new Vector3(0, model.Kind == ModelKind.Satellite ? 13 : 0, 0));
    }

    private ModelRig Shelter(ObjectBuilder o, Template shelter, string cardId)
    {
        var rig = o.Child(shelter).Get<ModelRig>();
        // Receive picks the spot for this card. No spot means the pairing is wrong, and the
        // exception names both sides rather than leaving a picture with the unit misplaced.
        var place =
            rig.Receive(cardId) ?? throw new InvalidOperationException($"{shelter.Name} has no place for {cardId}.");
        // The unit is built under the tile's builder and then moved below its place in the
        // shelter. The rig is returned so that callers can open the doors with SetOpen.
        o.Child(_catalogue.Unit(cardId)).At(Vector3.Zero, CardModels.Get(cardId).Mount).Transform.SetParent(place);
        return rig;
    }

    private sealed record Exhibit(CardFraction Owner, Action<ObjectBuilder> Build);
}
