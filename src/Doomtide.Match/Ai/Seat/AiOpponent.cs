using Doomtide.Match.Matchmaking;

namespace Doomtide.Match.Ai.Seat;

/// <summary>The difficulty and style that the match asks of the AI, by which its tuning is looked up.</summary>
public sealed record AiOpponent(AiDifficulty Difficulty, AiType Style)
{
    public static AiOpponent Choose(MatchmakingProperties properties, IIntGroupMaker levels)
    {
        var level =
            properties.AILevel == MatchmakingProperties.LadderAiLevel ? LevelByProgress(levels) : properties.AILevel;
        return new AiOpponent((AiDifficulty)(level + 1), properties.AiDeckType);
    }

    private static int LevelByProgress(IIntGroupMaker levels)
    {
        const int steps = (int)AiDifficulty.Hard;
        var range = levels.MaxLevel - levels.MinLevel;
        var progress = range > 0 ? (float)(levels.CalculateMatchGroup() - levels.MinLevel) / range : 0;
        return Math.Clamp((int)MathF.Round(progress * steps), 0, steps - 1);
    }
}
