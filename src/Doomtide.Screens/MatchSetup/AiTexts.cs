/*
 * Maps the AI's difficulty and type to text keys, where a value without a key of its own falls to
 * the random one, which GlobeChoices also shows for an option that is no globe.
 */
using Doomtide.Match.Ai;

namespace Doomtide.Screens.MatchSetup;

/// <summary>What the choices about the AI are called.</summary>
internal static class AiTexts
{
    public const string Random = "ui.ai.random";

    public static Phrase Of(AiDifficulty difficulty) =>
        difficulty switch
        {
            AiDifficulty.Easy => "ui.ai.easy",
            AiDifficulty.Medium => "ui.ai.medium",
            AiDifficulty.Hard => "ui.ai.hard",
            _ => Random,
        };

    public static Phrase Of(AiType type) =>
        type switch
        {
            AiType.Aggressive => "ui.ai.aggressive",
            AiType.Conquering => "ui.ai.conquering",
            AiType.Defensive => "ui.ai.defensive",
            _ => Random,
        };
}
