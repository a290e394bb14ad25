using Corvane.Engine.Content;

namespace Doomtide.Screens.Collection.Details;

/// <summary>The number at which each bar of a unit's numbers is full, by the name of the number.</summary>
public sealed class StatBars(IReadOnlyDictionary<string, float> maxima)
{
    public const string File = "tuning/stat-bars.json";

    /// <summary>Where a bar is full when its number is not listed.</summary>
    public const float DefaultMax = 10;

    public static StatBars Read(ContentFolder content) => new(content.ReadJson<Dictionary<string, float>>(File));

    public float MaxOf(string stat) => maxima.GetValueOrDefault(stat, DefaultMax);
}
