using Corvane.Engine.Content;
using Doomtide.Core.Cards;

namespace Doomtide.Match.Players.Capitals;

/// <summary>The card that each faction's capital builds when it is fully charged.</summary>
public sealed class SuperweaponIds
{
    public const string File = "tables/superweapons.json";

    /// <summary>The id under which each match binds the superweapon's card id.</summary>
    public const string InjectId = "SUPERWEAPON_INJECT_ID";

    private readonly IReadOnlyList<SuperweaponIdPair> _superweaponIds;

    public SuperweaponIds(IReadOnlyList<SuperweaponIdPair> superweaponIds)
    {
        _superweaponIds = superweaponIds;
        Ids = [.. superweaponIds.Select(pair => pair.SuperweaponId).Distinct()];
    }

    /// <summary>Every card that a capital can build, once each.</summary>
    public IReadOnlyList<string> Ids { get; }

    /// <summary>Reads the pairs, and refuses a list that leaves a faction without its superweapon.</summary>
    public static SuperweaponIds Read(ContentFolder content) =>
        new(content.ReadJson<SuperweaponIdPair[]>(File, Problems));

    private static IEnumerable<string?> Problems(SuperweaponIdPair[] pairs)
    {
        foreach (var (index, pair) in pairs.Index())
        {
            if (string.IsNullOrWhiteSpace(pair.SuperweaponId))
                yield return $"entry {index + 1} ({pair.CardFraction}) names no card.";
        }
        var missing = CardFactionExtensions.AllFactions.Except(pairs.Select(pair => pair.CardFraction)).ToList();
        if (missing.Count > 0)
            yield return $"no entry names the superweapon of {string.Join(", ", missing)}.";
    }

    /// <summary>The superweapon of the first pair of the faction.</summary>
    public string GetSuperweaponIdForFraction(CardFraction faction) =>
        _superweaponIds.FirstOrDefault(pair => pair.CardFraction == faction)?.SuperweaponId
        ?? throw new InvalidOperationException($"{File} names no superweapon for {faction}.");

    /// <summary>Whether the card is one that a capital builds, whoever's it is.</summary>
    public bool IsSuperweapon(string? cardId) => cardId is not null && Ids.Contains(cardId);

    /// <summary>One faction's superweapon, by its card id.</summary>
    public sealed record SuperweaponIdPair(CardFraction CardFraction, string SuperweaponId);
}
