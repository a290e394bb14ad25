/*
 * Looks for gaps between the enums and cards on one side and the tables written in code on the
 * other. Recipes, weapons and strikes are compared by key, and three content readers are run for
 * the problems they raise themselves. The problems are yielded one after another, so later checks
 * run only as the caller goes on reading.
 */
using Doomtide.Core.Cards;
using Doomtide.Match.Units.Bullets;
using Doomtide.Presentation.Effects;
using Doomtide.Presentation.Effects.Dressing;
using Doomtide.Presentation.Effects.Recipes;
using Doomtide.Presentation.Effects.Spawners;
using Doomtide.Presentation.Units;
using Doomtide.Presentation.Units.Cloaking;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>Every effect has its recipe, every bullet its weapon, every defense its effects, and every satellite its strike.</summary>
internal sealed class EffectCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run)
    {
        foreach (var type in Enum.GetValues<VFXType>().Except([VFXType.None, .. VFXRecipes.All.Keys]))
            yield return $"{nameof(VFXRecipes)}: {type} has no recipe";

        var cards = run.Resolve<ICardDataProvider>();
        // The readers are passed as delegates, so they run under the control of Refusals and not
        // while the arguments are built.
        var reads = LintRun.Refusals(
            () => DefenseEffectsTable.Read(run.Content, cards),
            () => UnitVisualsSettings.Read(run.Content, cards),
            () => StealthDataReference.Stealth.Asset.Load(run.Content)
        );
        foreach (var problem in reads)
            yield return problem;

        // Bullets and weapons are tied by name alone, so renaming either one breaks the pair.
        foreach (var bullet in BulletTemplate.All.Where(bullet => !Weapon.All.ContainsKey(bullet.Name)))
            yield return $"{nameof(Weapon)}: the {bullet.Name} bullet has no weapon";

        foreach (var card in cards.Cards)
        {
            if (card.Type == CardType.OrbitalStrike && !EffectsDresser.Strikes.ContainsKey(card.ID))
                yield return $"{nameof(EffectsDresser)}: {card.ID} has no strike";
        }
    }
}
