using Doomtide.Match.Ai.Tuning;
using Doomtide.Match.Matchmaking;

namespace Doomtide.Match.Ai.Seat;

/// <summary>The difficulty and style that the match asks of the AI, by which its tuning is looked up.</summary>
public sealed record AiOpponent(AiDifficulty Difficulty, AiType Style)
{
    public static AiOpponent Choose(MatchmakingProperties properties, IIntGroupMaker levels)
    {
        var level = properties.AILevel == AiValues.LADDER_AI ? LevelByProgress(levels) : properties.AILevel;
        return new AiOpponent((AiDifficulty)(level + 1), properties.AiDeckType);
    }

    /// <summary>
    /// The level for the player's place between the lowest and highest match group, spread over as many steps as
    /// there are difficulties. The top of the range asks for one past the hardest, which the tuning lookup answers
    /// with its nearest record. A range of zero has no progress to measure, so every group starts at the easiest:
    /// dividing by it would leave the level to how an infinite or undefined share converts, and put a group above a
    /// zero range past the hardest.
    /// </summary>
    private static int LevelByProgress(IIntGroupMaker levels)
    {
        var steps = Enum.GetValues<AiDifficulty>().Length - 1;
        var range = levels.MaxLevel - levels.MinLevel;
        var progress = range > 0 ? (float)(levels.CalculateMatchGroup() - levels.MinLevel) / range : 0;
        var level = (int)MathF.Round(progress * steps, MidpointRounding.ToEven);
        return level < 0 ? 0 : Math.Min(level, steps);
    }
}
