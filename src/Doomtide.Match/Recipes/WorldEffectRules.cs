/*
 * Reports broken rules as short texts, and an empty sequence means that none was found. One
 * overload checks a type against the recipes it is given, the other a scripted strike against
 * WorldEffectRecipes.All. Both are iterators, so no check runs until the result is enumerated.
 */
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.Phases.Tide;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Recipes;

/// <summary>What must hold of the world effects' recipes and of the last phase's script, as lists of what does not.</summary>
public static class WorldEffectRules
{
    public static IEnumerable<string> FindProblems(
        WorldEffectType type,
        IReadOnlyDictionary<WorldEffectType, WorldEffectRecipe> recipes
    )
    {
        if (!recipes.TryGetValue(type, out var recipe))
        {
            // Stops here because the other rules read the recipe.
            yield return "it has no recipe";
            yield break;
        }

        if (!recipe.Server.Has<IFinishableComponent>())
            yield return "it needs a finishing component";

        if (recipe.SpreadsAs == type)
            yield return "it must not spread as its own type";
        // By the time that a child starts, the unit whose numbers its parent was given is gone.
        else if (recipe.SpreadsAs is { } child && recipes.GetValueOrDefault(child) is { ReadsBlackboard: true })
            yield return $"it spreads as {child}, which must then use constants only";
    }

    public static IEnumerable<string> FindProblems(DoomtideSystem.DoomtideEvents strike)
    {
        // A time of 0 passes and 1 does not.
        if (strike.EventTime is not (>= 0 and < 1))
            yield return "its time must be at least 0 and below 1";

        if (TakesSides(strike.OnTile))
            yield return "its selector runs for nobody, so it must not ask for a capital or a seat";

        // Cobalt without values is reported; Doomtide is not, as its delay is a constant.
        if (
            WorldEffectRecipes.All.GetValueOrDefault(strike.Effect) is { ReadsBlackboard: true }
            && strike.Values.Count == 0
        )
            yield return $"the effect {strike.Effect} needs data";
    }

    /// <summary>
    /// Searches sequences at any depth, and one match inside is enough. A player filter for another
    /// selection than Enemy gives false.
    /// </summary>
    private static bool TakesSides(TileSelector selector) =>
        selector switch
        {
            SequentialTileSelector sequence => sequence.Sequence.Any(TakesSides),
            CapitalSelector
            or PlayerTileFilter { PlayerSelection: PlayerSelection.Enemy }
            or NearestPlayerTileFilter { PlayerSelection: PlayerSelection.Enemy } => true,
            _ => false,
        };
}
