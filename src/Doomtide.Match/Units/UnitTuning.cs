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

    public static UnitTuning Read(ContentFolder content)
    {
        var tuning = content.ReadJson<UnitTuning>(File);
        if (tuning.Bullets.PoolSize < 0)
            throw new ContentException(File, "bullets.poolSize must not be negative");
        if (!tuning.Scriptables.TryGetValue(ServerStealth.ScriptableId, out var unstealth) || unstealth < 0)
            throw new ContentException(
                File,
                $"scriptables.{ServerStealth.ScriptableId} must be a distance of 0 or more"
            );
        return tuning;
    }
}
