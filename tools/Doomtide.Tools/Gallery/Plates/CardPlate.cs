/*
 * Starts the full game, waits until its menus have loaded and its services are initialised, and
 * takes the card data and the picture source from it. Make saves a picture of each wanted card,
 * then two contact sheets for each faction, with the local functions Picture and Sheet doing the
 * work.
 */
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Liveries;
using Doomtide.Saves.Startup;
using SkiaSharp;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>The picture of every card, and sheets of each faction's cards and of their skins.</summary>
internal sealed class CardPlate : IPlate
{
    /// <summary>
    /// Without a hyphen, since the names start with both "card-" and "cards-".
    /// </summary>
    public string Prefix => "card";

    public void Make(Studio studio)
    {
        using var host = studio.Start(DoomtideGame.Create());
        host.RunUntil(() => host.Game.Scenes.IsLoaded(SceneNames.Menus));
        host.Await(() => host.Resolve<GameServicesInitializer>(SceneNames.Menus).InitializeTask);
        var cards = host.Resolve<ICardDataProvider>(SceneNames.Menus).Cards;
        var pictures = host.Resolve<CardPictures>();

        foreach (var card in cards.Where(card => studio.Wants($"card-{card.ID}")))
            studio.Save($"card-{card.ID}", Picture(card));
        foreach (var faction in cards.GroupBy(card => card.Fraction))
        {
            var name = faction.Key.ToString().ToLowerInvariant();
            Sheet($"cards-{name}", faction.Select(card => Picture(card)), columns: 4, CardPictures.Size);
            // Skins are the outer loop and cards the inner, so with as many columns as the faction
            // has cards, each row shows one skin. With 10 cards, image 10, counted from 0, is the
            // first card in skin 1.
            var skins = Enumerable
                .Range(0, Skins.Count)
                .SelectMany(skin => faction.Select(card => Picture(card, skin)));
            Sheet($"cards-skins-{name}", skins, faction.Count(), cell: 160);
        }

        // A neutral card is seen in the colour of whoever plays it.
        SKImage Picture(CardData card, int skin = 0) =>
            pictures.Get(card.ID, card.Fraction.IsPlayable() ? card.Fraction : CardFraction.Blue, skin)
            ?? throw new InvalidOperationException($"The card '{card.ID}' gave no picture.");

        void Sheet(string name, IEnumerable<SKImage> images, int columns, int cell)
        {
            // The images are a lazy query, so returning here also saves drawing the pictures of an
            // unwanted sheet.
            if (!studio.Wants(name))
                return;
            using var sheet = ContactSheet.Of(images, columns, cell);
            studio.Save(name, sheet);
        }
    }
}
