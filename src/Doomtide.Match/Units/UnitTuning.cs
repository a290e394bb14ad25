using Corvane.Engine.Content;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Bullets;

namespace Doomtide.Match.Units;

/// <summary>The design values of the units of every match.</summary>
public sealed record UnitTuning
{
    public const string File = "tuning/units.json";

    public required BulletManager.Settings Bullets { get; init; }

    /// <summary>Shared numbers, by the ids under which the units' components ask for them.</summary>
    public required IReadOnlyDictionary<string, float> Scriptables { get; init; }

    public static UnitTuning Read(ContentFolder content) => content.ReadJson<UnitTuning>(File, Problems);

    private static IEnumerable<string?> Problems(UnitTuning tuning)
    {
        var unstealth = $"scriptables.{ServerStealth.ScriptableId}";
        yield return ContentRange.AtLeast("bullets.poolSize", tuning.Bullets.PoolSize, 0);
        yield return tuning.Scriptables.TryGetValue(ServerStealth.ScriptableId, out var distance)
            ? ContentRange.AtLeast(unstealth, distance, 0, "tiles")
            : $"{unstealth}: the distance is missing";
    }
}
