using Corvane.Engine.Randomness;
using Doomtide.Core.Cards;
using Doomtide.Match.Ai;
using Doomtide.Match.Globe;

namespace Doomtide.Screens.MatchSetup;

/// <summary>An AI opponent and a globe, with nothing left to chance.</summary>
public sealed record SanitisedAiSettings(CardFraction AiFaction, AiDifficulty AiDifficulty, int Globe, AiType AiType);

/// <summary>The player's choices for the next match against the AI. Any of them may be left to chance.</summary>
public sealed class PlayWithAiSettings(GlobeSet globes, IRandom random)
{
    public CardFraction AiFaction { get; set; } = CardFraction.Blue;

    /// <summary>None is a random one.</summary>
    public AiDifficulty AiDifficulty { get; set; }

    /// <summary>An index into the globe set; any other number is a random globe.</summary>
    public int Globe { get; set; }

    /// <summary>None is a random one.</summary>
    public AiType AiType { get; set; } = AiType.Aggressive;

    public bool IsFactionRandom => AiFaction is CardFraction.None or CardFraction.Neutral;

    public bool IsGlobeRandom => Globe < 0 || Globe >= globes.GlobeCount;

    private CardFraction RandomFaction => Draw(CardFraction.Blue, CardFraction.Red, CardFraction.Gold);

    private AiDifficulty RandomAiDifficulty => Draw(AiDifficulty.Easy, AiDifficulty.Medium, AiDifficulty.Hard);

    private AiType RandomAiType => Draw(AiType.Aggressive, AiType.Conquering, AiType.Defensive);

    private int RandomGlobe => random.Range(0, globes.GlobeCount);

    public SanitisedAiSettings GetSanitisedSettings() =>
        new(
            IsFactionRandom ? RandomFaction : AiFaction,
            AiDifficulty == AiDifficulty.None ? RandomAiDifficulty : AiDifficulty,
            IsGlobeRandom ? RandomGlobe : Globe,
            AiType == AiType.None ? RandomAiType : AiType
        );

    private T Draw<T>(params ReadOnlySpan<T> choices) => choices[random.Range(0, choices.Length)];
}
