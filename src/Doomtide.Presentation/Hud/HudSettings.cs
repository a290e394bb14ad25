using Corvane.Engine.Content;
using Corvane.Engine.Mathematics;
using Doomtide.Match.Setup.Handshake;
using Doomtide.Presentation.Hud.Gauges;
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

    public required ClickToContinueSettings ClickToContinue { get; init; }

    public required BattleOverlaySettings Battle { get; init; }

    /// <summary>The levels of the ping display, from the lowest ping up.</summary>
    public required IReadOnlyList<PingViewer.PingLevel> PingImages { get; init; }

    public static HudSettings Read(ContentFolder content) => content.ReadJson<HudSettings>(File, Problems);

    private static IEnumerable<string?> Problems(HudSettings settings)
    {
        var (bar, hand) = (settings.PhaseBar, settings.Hand);
        yield return ContentRange.Between("hand.maxUraniumFill", hand.MaxUraniumFill, 0, 1);
        // The bar must hold two spacers, which are not negative.
        yield return ContentRange.AtLeast("phaseBar.spacer", bar.Spacer, 0);
        yield return ContentRange.Above("phaseBar.width", bar.Width, 2 * bar.Spacer);
        // The digits are timed from the word that the match starts soon, so they must know when the server starts it.
        var countdown = settings.Countdown;
        if (countdown.IntroAnimationLength != ServerHandshake.CountdownSeconds)
            yield return $"countdown.introAnimationLength: {countdown.IntroAnimationLength} s is not the "
                + $"{ServerHandshake.CountdownSeconds} s that the server counts down before the match starts";
        // The first digit shows within the countdown before the start.
        yield return ContentRange.Between(
            "countdown.initialCountDownWait",
            countdown.InitialCountDownWait,
            0,
            countdown.IntroAnimationLength,
            "s"
        );
        yield return ContentRange.AtLeast("countdown.countDownStartScale", countdown.CountDownStartScale, 0);
        yield return ContentRange.AtLeast("countdown.countDownEndScale", countdown.CountDownEndScale, 0);
        yield return ContentRange.AtLeast(
            "countdown.countdownStartTime",
            settings.Countdown.CountdownStartTime,
            0,
            "s"
        );
        yield return ContentRange.AtLeast("battle.startAnimationLenght", settings.Battle.StartAnimationLenght, 0, "s");
        var prompt = settings.ClickToContinue;
        yield return ContentRange.AtLeast("clickToContinue.textShowingPeriod", prompt.TextShowingPeriod, 0, "s");
        yield return ContentRange.Above("clickToContinue.appearTime", prompt.AppearTime, 0, "s");
        if (prompt.AnimationCurve.Keys.Count == 0)
            yield return "clickToContinue.animationCurve: the curve has no key";
        if (settings.RocketCountdown.ColorsSettings.Count == 0)
            yield return "rocketCountdown: colorsSettings holds no stage";
        yield return ContentRange.AtLeast("uraniumBar.animationLength", settings.UraniumBar.AnimationLength, 0, "s");
        yield return ContentRange.AtLeast("uraniumBar.defillDuration", settings.UraniumBar.DefillDuration, 0, "s");
        yield return ContentRange.AtLeast(
            "uraniumBar.uraniumBarWidth",
            settings.UraniumBar.UraniumBarWidth,
            1,
            "units"
        );
        yield return ContentRange.AtLeast(
            "capitalGauge.animationTimerPerPercentage",
            settings.CapitalGauge.AnimationTimerPerPercentage,
            0,
            "s"
        );
        yield return ContentRange.AtLeast("hand.slideInDuration", hand.SlideInDuration, 0, "s");
        // A trail of two points is drawn from all samples but two.
        yield return ContentRange.AtLeast(
            "orbitalTrail.sampleCount",
            settings.OrbitalTrail.SampleCount,
            OrbitalTrailSettings.FewestSamples
        );
        var levels = settings.PingImages;
        if (levels.Count == 0)
            yield return "pingImages: the ping display has no level";
        for (var index = 1; index < levels.Count; index++)
            if (levels[index].CompareTo(levels[index - 1]) <= 0)
                yield return $"pingImages[{index}]: {levels[index].Level} ms is not above the level before it";
    }
}

/// <summary>The phase bar's width and the gap between two of its segments, in reference pixels.</summary>
public sealed record PhaseBarSettings(float Width, float Spacer);

/// <summary>
/// Seconds before the match's start at which its first digit shows, one second per digit, and seconds left in a phase
/// from which its own countdown shows. Each digit goes from its start scale and colour to its end ones over its
/// second; the scales are multiples of the digit's size.
/// </summary>
/// <param name="StartAnimationLenght">
/// Seconds from the word that the match starts soon to its start, in which the overlay presents the sides.
/// </param>
public sealed record BattleOverlaySettings(float StartAnimationLenght = ServerHandshake.CountdownSeconds);

public sealed record CountdownSettings(float InitialCountDownWait = 2.8f, float CountdownStartTime = 10)
{
    /// <summary>Seconds from the word that the match starts soon to its start: the server's countdown.</summary>
    public float IntroAnimationLength { get; init; } = ServerHandshake.CountdownSeconds;

    public float CountDownStartScale { get; init; } = 1;

    public float CountDownEndScale { get; init; } = 0.3f;

    public Color CountDownStartColor { get; init; } = Color.White;

    public Color CountDownEndColor { get; init; } = Color.White;

    /// <summary>The look of a digit at a share of its second, from 0 to 1: straight from the start to the end.</summary>
    public (float Scale, Color Color) At(float share)
    {
        share = Scalar.Clamp01(share);
        return (
            float.Lerp(CountDownStartScale, CountDownEndScale, share),
            Color.Lerp(CountDownStartColor, CountDownEndColor, share)
        );
    }
}

/// <summary>
/// The lessons' prompt to press anything: it fades in by itself after so many seconds, over its appear time along its
/// curve, and out over half that time.
/// </summary>
public sealed record ClickToContinueSettings(
    Curve AnimationCurve,
    float TextShowingPeriod = 2,
    float AppearTime = 0.2f
);

/// <summary>The stages of the rockets' countdown, in any order.</summary>
public sealed record RocketCountdownSettings(IReadOnlyList<RocketCountdownStage> ColorsSettings)
{
    /// <summary>The stages from the longest time left to the shortest; of equal times, the one listed last first.</summary>
    public RocketCountdownStage[] Sort() => [.. ColorsSettings.OrderBy(stage => stage.Time).Reverse()];
}

/// <summary>Seconds that the uranium bar flashes red at a refusal, and that its de-fill takes to slide down.</summary>
public sealed record UraniumBarSettings(float AnimationLength = 1, float DefillDuration = 1)
{
    /// <summary>How red the bar is, from 0 to 1, at each share of the flash.</summary>
    public Curve ColorLerpCurve { get; init; } = Curve.Through((0, 0), (0.15f, 1), (0.45f, 1), (1, 0));

    /// <summary>How far down its way the de-fill is, from 0 to 1, at each share of its slide.</summary>
    public Curve DefillEasing { get; init; } = Curve.EaseInOut(0, 0, 1, 1);

    /// <summary>The bar's width in layout units, along which its ticks are spread.</summary>
    public float UraniumBarWidth { get; init; } = 1080;
}

/// <summary>Seconds that the superweapon's gauge takes for each percentage point that its charge moves.</summary>
public sealed record CapitalGaugeSettings(float AnimationTimerPerPercentage = 0.1f)
{
    /// <summary>How far along its way the gauge is, from 0 to 1, at each share of its animation.</summary>
    public Curve FillAnimationCurve { get; init; } = Curve.EaseInOut(0, 0, 1, 1);

    /// <summary>How much of the ring is lit at no charge.</summary>
    public float FillStart { get; init; } = 0.23f;

    /// <summary>How much of the ring is lit at a full charge.</summary>
    public float FillEnd { get; init; } = 0.75f;
}

/// <summary>
/// Seconds that the next card takes to slide into its slot, and how far a hand card's uranium bar shrinks, as a share
/// of the card, from no uranium to the card's cost: 0.82 leaves a strip of 0.18.
/// </summary>
public sealed record HandDisplaySettings(float SlideInDuration, float MaxUraniumFill)
{
    /// <summary>How far along its way the next card is, from 0 to 1, at each share of the slide.</summary>
    public Curve SlideInEasing { get; init; } = Curve.EaseInOut(0, 0, 1, 1);

    /// <summary>
    /// Where the next card starts its slide, in units from its place: from the side, where nothing lies, and off the
    /// left of the window. From below it would cross the uranium bar.
    /// </summary>
    public Vector2 OutOfScreenPosition { get; init; } = new(-480, 0);

    /// <summary>Where the next card ends its slide, in units from its place.</summary>
    public Vector2 FinalNextCardPosition { get; init; }
}

/// <summary>
/// The strikes whose way over the globe is shown while they are aimed, by card id; the samples of that way, of which
/// the trail draws all but two; and the trail's height over the marks of the strike, in world units.
/// </summary>
public sealed record OrbitalTrailSettings(IReadOnlyList<string> OrbitalsWithTrail, int SampleCount, float GlobeOffset)
{
    public const int FewestSamples = 4;
}
