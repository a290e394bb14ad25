using Corvane.Engine.Randomness;

namespace Doomtide.Match.Ai.Tuning;

/// <summary>One entry of the AI's tuning list, holding one record.</summary>
public sealed record AiValuesData(AiValues Values);

/// <summary>The choice of a tuning record from the list.</summary>
public static class AiValuesExtension
{
    /// <summary>
    /// The first record that has both keys; failing that the last that has either; failing that any. The fallback is
    /// drawn before the search, so every choice takes one draw and the draws that follow do not depend on the keys.
    /// </summary>
    public static AiValues GetAiValues(
        this IReadOnlyList<AiValuesData> entries,
        int difficulty,
        AiType aiType,
        IRandom random
    )
    {
        var held = entries[random.Range(0, entries.Count)].Values;
        foreach (var entry in entries)
        {
            var values = entry.Values;
            if ((int)values.Difficulty == difficulty && values.AiType == aiType)
                return values;
            if ((int)values.Difficulty == difficulty || values.AiType == aiType)
                held = values;
        }
        return held;
    }
}
