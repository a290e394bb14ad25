using Corvane.Engine.Content;
using Doomtide.Presentation.Hud.Markers;

namespace Doomtide.Presentation.Hud;

/// <summary>The design values of the battle's interface.</summary>
public sealed record HudSettings
{
    public const string File = "tuning/hud.json";

    public required PhaseBarSettings PhaseBar { get; init; }

    public required RocketCountdownSettings RocketCountdown { get; init; }

    public static HudSettings Read(ContentFolder content)
    {
        var settings = content.ReadJson<HudSettings>(File);
        if (settings.PhaseBar is not { Spacer: >= 0 } bar || bar.Width <= 2 * bar.Spacer)
            throw new ContentException(File, "phaseBar: the width must hold two spacers, which are not negative");
        if (settings.RocketCountdown.ColorsSettings.Count == 0)
            throw new ContentException(File, "rocketCountdown: colorsSettings holds no stage");
        return settings;
    }
}

/// <summary>The phase bar's width and the gap between two of its segments, in reference pixels.</summary>
public sealed record PhaseBarSettings(float Width, float Spacer);

/// <summary>The stages of the rockets' countdown, in any order.</summary>
public sealed record RocketCountdownSettings(IReadOnlyList<RocketCountdownStage> ColorsSettings)
{
    /// <summary>The stages from the longest time left to the shortest; of equal times, the one listed last first.</summary>
    public RocketCountdownStage[] Sort() => [.. ColorsSettings.OrderBy(stage => stage.Time).Reverse()];
}
