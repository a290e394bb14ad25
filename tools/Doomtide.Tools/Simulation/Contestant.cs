using Corvane.Engine.Randomness;
using Doomtide.Core.Cards;
using Doomtide.Match.Ai;

namespace Doomtide.Tools.Simulation;

/// <summary>The AI that is asked for in one seat. What is not given is left to chance.</summary>
internal sealed record Contestant(AiDifficulty Difficulty, CardFraction? Faction = null, AiType? Style = null)
{
    private static readonly AiType[] Styles = [AiType.Aggressive, AiType.Conquering, AiType.Defensive];

    /// <summary>Reads <c>Difficulty[:Faction[:Style]]</c>, in which the faction may be <c>Any</c>; null if it is anything else.</summary>
    public static Contestant? Parse(string text)
    {
        var parts = text.Split(':');
        var difficulty = Named<AiDifficulty>(parts[0]);
        var isAnyFaction = parts.Length < 2 || parts[1].Equals("Any", StringComparison.OrdinalIgnoreCase);
        var faction = isAnyFaction ? null : Named<CardFraction>(parts[1]);
        var style = parts.Length < 3 ? null : Named<AiType>(parts[2]);

        var isSound =
            difficulty is > AiDifficulty.None
            && (isAnyFaction || faction?.IsPlayable() == true)
            && parts.Length <= (style is null ? 2 : 3);
        return isSound ? new Contestant(difficulty.GetValueOrDefault(), faction, style) : null;
    }

    /// <summary>Settles what was left to chance.</summary>
    public Side Draw(IRandom random)
    {
        var factions = CardFactionExtensions.PlayableFactions;
        return new Side(
            Difficulty,
            Faction ?? factions[random.Range(0, factions.Count)],
            Style ?? Styles[random.Range(0, Styles.Length)]
        );
    }

    private static T? Named<T>(string name)
        where T : struct, Enum =>
        Enum.GetNames<T>().Contains(name, StringComparer.OrdinalIgnoreCase)
            ? Enum.Parse<T>(name, ignoreCase: true)
            : null;
}

/// <summary>The AI in one seat of one match.</summary>
internal sealed record Side(AiDifficulty Difficulty, CardFraction Faction, AiType Style)
{
    public override string ToString() => $"{Difficulty}:{Faction}:{Style}";
}
