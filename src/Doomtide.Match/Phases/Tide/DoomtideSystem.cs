using Corvane.Engine.Content;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Phases.Tide;

/// <summary>One strike of the last phase.</summary>
/// <param name="EventTime">The share of the phase after which it is due, from 0 to below 1.</param>
/// <param name="OnTile">Picks the struck tiles, on behalf of nobody.</param>
/// <param name="Data">The numbers that the effect reads.</param>
public sealed record DoomtideEvent(
    float EventTime,
    TileSelector OnTile,
    WorldEffectType Effect,
    IReadOnlyDictionary<EffectBBField, float>? Data = null
);

/// <summary>The script of the last phase.</summary>
/// <param name="DisableTiles">Narrows the whole globe to the tiles that vanish when time runs out.</param>
public sealed record DoomtideSystem(IReadOnlyList<DoomtideEvent> Events, TileSelector DisableTiles)
{
    public const string File = "tuning/doomtide.json";

    /// <summary>Earliest first. An event's index here names its blackboard on both sides of a match.</summary>
    public IReadOnlyList<DoomtideEvent> Events { get; } = [.. Events.OrderBy(strike => strike.EventTime)];

    public static DoomtideSystem Load(ContentFolder content) => content.ReadJson<DoomtideSystem>(File);
}
