/*
 * Compares the cards with the models in both directions, then checks that a model has the parts
 * its card type calls for. FindProblems turns each word from Lacks into a message, and Lacks asks
 * IsSheltered whether an attacking unit has somewhere to wait. Both search the whole part tree of
 * a model through Has and HasPlace.
 */
using Doomtide.Core.Cards;
using Doomtide.Match.Players.Capitals;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Designs;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>Every card has a model, with the sockets and the place in a silo that its kind of unit needs.</summary>
internal sealed class ModelCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run)
    {
        var cards = run.Resolve<ICardDataProvider>().Cards;
        var superweapons = run.Resolve<SuperweaponIds>();
        var strays = CardModels.All.Keys.Except(cards.Select(card => card.ID));
        return cards
            .SelectMany(card =>
                Lacks(card, superweapons).Select(lack => $"{nameof(CardModels)}: '{card.ID}' has no {lack}.")
            )
            .Concat(strays.Select(id => $"{nameof(CardModels)}: '{id}' is not a card."));
    }

    private static IEnumerable<string> Lacks(CardData card, SuperweaponIds superweapons)
    {
        // Without a model there are no parts to search, so the remaining checks are skipped.
        if (!CardModels.All.TryGetValue(card.ID, out var model))
        {
            yield return "model";
            yield break;
        }

        // The "or" belongs to the type pattern, so both kinds of card are tested for a muzzle.
        if (card.Type is CardType.Defending or CardType.OrbitalStrike && !Has(model, PartRole.Muzzle))
            yield return "muzzle";
        // IsSheltered tests for superweapons first, then for automatic activation, and otherwise
        // looks in the faction's silo. A superweapon that no playable faction builds passes, since
        // All is true for an empty sequence.
        if (card.Type == CardType.Attacking && !IsSheltered(card, superweapons))
            yield return "place in its silo";
    }

    // A superweapon waits in the capital of each faction that builds it.
    private static bool IsSheltered(CardData card, SuperweaponIds superweapons) =>
        card switch
        {
            _ when superweapons.IsSuperweapon(card.ID) => CardFactionExtensions
                .PlayableFactions.Where(faction => superweapons.GetSuperweaponIdForFraction(faction) == card.ID)
                .All(faction => HasPlace(Cities.CapitalOf(faction), card.ID)),
            { AutomaticActivation: true } => Silos.Automated.TryGetValue(card.ID, out var pen)
                && HasPlace(pen, card.ID),
            _ => HasPlace(Silos.Of(card.Fraction), card.ID),
        };

    private static bool Has(Model model, PartRole role) => model.Root.Tree.Any(part => part.Role == role);

    private static bool HasPlace(Model shelter, string cardId) =>
        shelter.Root.Tree.Any(part => part.Role == PartRole.Place && part.Cards.Contains(cardId));
}
