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
    public static DefenseEffectsTable Read(ContentFolder content, ICardDataProvider cards)
    {
        var defenses = content.ReadJson<Dictionary<string, DefenseEffects>>(File);
        foreach (var (cardId, effects) in defenses)
        {
            if (!cards.TryGetCardWithId(cardId, out var card) || card.Type != CardType.Defending)
                throw new ContentException(File, $"{cardId}: there is no defense of that id");
            if (!effects.Effects.Concat(effects.HitEffects).All(Enum.IsDefined))
                throw new ContentException(File, $"{cardId}: one of the effects is not known");
        }

        var missing = cards.Cards.FirstOrDefault(card =>
            card.Type == CardType.Defending && !defenses.ContainsKey(card.ID)
        );
        if (missing is not null)
            throw new ContentException(File, $"{missing.ID}: the defense has no entry");
        return new DefenseEffectsTable(defenses);
    }
}
