using Corvane.Engine.Mathematics;
using Doomtide.Match.Phases;
using Doomtide.Presentation.Theming;

namespace Doomtide.Presentation.Hud.Phases;

/// <summary>How a phase of the match is shown: its icon, its colour and the keys of its texts.</summary>
public sealed record PhaseVisual(string Icon, Color Color, string Headline)
{
    /// <summary>The three phases that are played, in their order.</summary>
    public static IReadOnlyList<PhaseVisual> Timed { get; } =
    [
        new("snowflake", Palette.ColdWar, "ui.battle.phase.coldwar"),
        new("radiation", Palette.NuclearWar, "ui.battle.phase.nuclearwar"),
        new("skull", Palette.Doomtide, "ui.battle.phase.doomtide"),
    ];

    private static PhaseVisual Concluded { get; } = new("flag", Palette.MutedText, "ui.battle.phase.concluded");

    public string Subline { get; } = $"{Headline}.subline";

    public static PhaseVisual Of(MatchState phase) =>
        phase == MatchState.GameConcluded ? Concluded : Timed[Math.Max(0, (int)phase - 1)];
}
