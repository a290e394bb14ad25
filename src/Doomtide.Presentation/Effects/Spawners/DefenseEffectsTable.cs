using Corvane.Engine.Content;
using Doomtide.Core.Cards;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>What a defense plays at the muzzle for each shot, and wherever a shot hits, in order.</summary>
public sealed record DefenseEffects(VFXType[] Effects, VFXType[] HitEffects);

/// <summary>The shot and hit effects of every defense, by card id.</summary>
public sealed class DefenseEffectsTable(IReadOnlyDictionary<string, DefenseEffects> defenses)
{
    public const string File = "tuning/defense-effects.json";

    public IReadOnlyDictionary<string, DefenseEffects> Defenses => defenses;

    /// <summary>Reads the file, and refuses an unknown effect, a card that is no defense, and a defense left out.</summary>
    public static DefenseEffectsTable Read(ContentFolder content, ICardDataProvider cards) =>
        new(content.ReadJson<Dictionary<string, DefenseEffects>>(File, defenses => Problems(defenses, cards)));

    private static IEnumerable<string?> Problems(Dictionary<string, DefenseEffects> defenses, ICardDataProvider cards)
    {
        foreach (var (cardId, effects) in defenses)
        {
            if (!cards.TryGetCardWithId(cardId, out var card) || card.Type != CardType.Defending)
                yield return $"{cardId}: there is no defense of that id";
            if (!effects.Effects.Concat(effects.HitEffects).All(Enum.IsDefined))
                yield return $"{cardId}: one of the effects is not known";
        }
        foreach (var card in cards.Cards.Where(card => card.Type == CardType.Defending))
        {
            if (!defenses.ContainsKey(card.ID))
                yield return $"{card.ID}: the defense has no entry";
        }
    }
}
