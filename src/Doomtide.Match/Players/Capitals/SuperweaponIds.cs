using Doomtide.Core.Cards;

namespace Doomtide.Match.Players.Capitals;

/// <summary>The card that each faction's capital builds when it is fully charged.</summary>
public sealed class SuperweaponIds(IReadOnlyDictionary<CardFraction, string> idsByFaction)
{
    /// <summary>The superweapon that all factions share.</summary>
    public const string SharedId = "superweapon";

    public static SuperweaponIds Shipped { get; } =
        new(CardFactionExtensions.AllFactions.ToDictionary(faction => faction, _ => SharedId));

    public string GetSuperweaponIdForFraction(CardFraction faction) => idsByFaction[faction];
}
