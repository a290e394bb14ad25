using Corvane.Engine.Content;
using Doomtide.Match.Setup.Handshake;
using Doomtide.Presentation.Hud.Markers;

namespace Doomtide.Presentation.Hud;

/// <summary>The design values of the battle's interface.</summary>
public sealed record HudSettings
{
    public const string File = "tuning/hud.json";

    public required PhaseBarSettings PhaseBar { get; init; }

    public required CountdownSettings Countdown { get; init; }

    public required RocketCountdownSettings RocketCountdown { get; init; }

    public required UraniumBarSettings UraniumBar { get; init; }

    public required CapitalGaugeSettings CapitalGauge { get; init; }

    public required HandDisplaySettings Hand { get; init; }

    public required OrbitalTrailSettings OrbitalTrail { get; init; }

    public static HudSettings Read(ContentFolder content)
    {
        var settings = content.ReadJson<HudSettings>(File);
        if (settings.Hand.MaxUraniumFill is not (>= 0 and <= 1))
            throw new ContentException(File, "hand: maxUraniumFill must lie between 0 and 1");
        if (settings.PhaseBar is not { Spacer: >= 0 } bar || bar.Width <= 2 * bar.Spacer)
            throw new ContentException(File, "phaseBar: the width must hold two spacers, which are not negative");
        if (settings.Countdown.InitialCountDownWait is not (>= 0 and <= ServerHandshake.CountdownSeconds))
            throw new ContentException(
                File,
                $"countdown: initialCountDownWait must lie between 0 and the {ServerHandshake.CountdownSeconds} s before the start"
            );
        if (settings.Countdown.CountdownStartTime < 0)
            throw new ContentException(File, "countdown: countdownStartTime is negative");
        if (settings.RocketCountdown.ColorsSettings.Count == 0)
            throw new ContentException(File, "rocketCountdown: colorsSettings holds no stage");
        if (settings.UraniumBar is not { AnimationLength: >= 0, DefillDuration: >= 0 })
            throw new ContentException(File, "uraniumBar: animationLength or defillDuration is negative");
        if (settings.CapitalGauge.AnimationTimerPerPercentage < 0)
            throw new ContentException(File, "capitalGauge: animationTimerPerPercentage is negative");
        if (settings.Hand.SlideInDuration < 0)
            throw new ContentException(File, "hand: slideInDuration is negative");
        if (settings.OrbitalTrail.SampleCount < OrbitalTrailSettings.FewestSamples)
            throw new ContentException(
                File,
                $"orbitalTrail: sampleCount must be at least {OrbitalTrailSettings.FewestSamples}, for a trail of two points"
            );
        return settings;
    }
}

/// <summary>The phase bar's width and the gap between two of its segments, in reference pixels.</summary>
public sealed record PhaseBarSettings(float Width, float Spacer);

/// <summary>
/// Seconds before the match's start at which its first digit shows, one second per digit, and seconds left in a phase
/// from which its own countdown shows.
/// </summary>
public sealed record CountdownSettings(float InitialCountDownWait = 2.8f, float CountdownStartTime = 10);

/// <summary>The stages of the rockets' countdown, in any order.</summary>
public sealed record RocketCountdownSettings(IReadOnlyList<RocketCountdownStage> ColorsSettings)
{
    /// <summary>The stages from the longest time left to the shortest; of equal times, the one listed last first.</summary>
    public RocketCountdownStage[] Sort() => [.. ColorsSettings.OrderBy(stage => stage.Time).Reverse()];
}

/// <summary>Seconds that the uranium bar flashes red at a refusal, and that its de-fill takes to slide down.</summary>
public sealed record UraniumBarSettings(float AnimationLength, float DefillDuration);

/// <summary>Seconds that the superweapon's gauge takes for each percentage point that its charge moves.</summary>
public sealed record CapitalGaugeSettings(float AnimationTimerPerPercentage);

/// <summary>
/// Seconds that the next card takes to slide into its slot, and how far a hand card's uranium bar shrinks, as a share
/// of the card, from no uranium to the card's cost: 0.82 leaves a strip of 0.18.
/// </summary>
public sealed record HandDisplaySettings(float SlideInDuration, float MaxUraniumFill);

/// <summary>
/// The strikes whose way over the globe is shown while they are aimed, by card id; the samples of that way, of which
/// the trail draws all but two; and the trail's height over the marks of the strike, in world units.
/// </summary>
public sealed record OrbitalTrailSettings(IReadOnlyList<string> OrbitalsWithTrail, int SampleCount, float GlobeOffset)
{
    public const int FewestSamples = 4;
}
