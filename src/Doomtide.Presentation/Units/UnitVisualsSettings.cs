using Corvane.Engine.Content;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Units.Health;
using Doomtide.Presentation.Units.Marks;

namespace Doomtide.Presentation.Units;

/// <summary>The design values of what is seen of the units in a match.</summary>
public sealed record UnitVisualsSettings
{
    public const string File = "tuning/unit-visuals.json";

    public required HealthBarSettings HealthBars { get; init; }

    public required RocketCountdownPlacement RocketCountdown { get; init; }

    public required MarkSettings Marks { get; init; }

    public AutomatedSiloSettings AutomatedSilo { get; init; } = new();

    /// <summary>Reads the file, and refuses what cannot be drawn and bars for cards that do not exist.</summary>
    public static UnitVisualsSettings Read(ContentFolder content, ICardDataProvider cards) =>
        content.ReadJson<UnitVisualsSettings>(
            File,
            settings =>
                Within("healthBars", settings.HealthBars.Problems(cards))
                    .Concat(Within("marks", settings.Marks.Problems()))
        );

    private static IEnumerable<string?> Within(string section, IEnumerable<string?> problems) =>
        problems.Select(problem => problem is null ? null : $"{section}.{problem}");
}

/// <summary>Where a programmed unit's countdown stands: world units from the unit along its right, up and forward.</summary>
public sealed record RocketCountdownPlacement
{
    public Vector3 PositionOffset { get; init; } = new(-5, 40, -5);
}

/// <summary>
/// How fast the observer drone of an automated unit's pen flies round it and its radar turns, in degrees per second
/// about the pen's up axis; a negative speed turns the other way.
/// </summary>
public sealed record AutomatedSiloSettings
{
    public float DroneFlyDegreesPerSecond { get; init; } = 75;

    public float RadarRotationDegreesPerSecond { get; init; } = -120;
}

/// <summary>How long a unit's health bar is, and where above the unit it floats.</summary>
public sealed record HealthBarSettings
{
    public required HealthSettings Settings { get; init; }

    /// <summary>World units from the unit's stance, along its own axes, for a unit that is not listed apart.</summary>
    public required Vector3 PositionOffset { get; init; }

    /// <summary>The offset of each unit whose bar floats elsewhere, by card id.</summary>
    public IReadOnlyDictionary<string, Vector3> PositionOffsets { get; init; } = new Dictionary<string, Vector3>();

    public Vector3 OffsetOf(string cardId) => PositionOffsets.GetValueOrDefault(cardId, PositionOffset);

    internal IEnumerable<string?> Problems(ICardDataProvider cards)
    {
        yield return ContentRange.Above("settings.referenceHP", Settings.ReferenceHP, 0);
        yield return ContentRange.Above("settings.referenceWidth", Settings.ReferenceWidth, 0);
        foreach (var cardId in PositionOffsets.Keys.Where(id => !cards.TryGetCardWithId(id, out _)))
            yield return $"positionOffsets.{cardId}: there is no such card";
    }
}
