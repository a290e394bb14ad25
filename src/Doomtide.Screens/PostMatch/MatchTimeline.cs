/*
 * Draws one progress bar per phase and the elapsed time, all read from the timer once, in the
 * constructor, so later changes to the timer do not show.
 */
using Corvane.Engine.Mathematics;
using Doomtide.Match.Phases;

namespace Doomtide.Screens.PostMatch;

/// <summary>How far into its three phases the last match went.</summary>
internal sealed class MatchTimeline : Widget
{
    public MatchTimeline(MatchPhaseTimer timer)
    {
        // Turns the normalised time back into the unit of the phase lengths, so each bar can
        // measure it between its own start and end. With phases of 60 and 60 in a total of 180,
        // 0.5 gives 90, which half fills the second bar.
        var reached = timer.NormalizedMatchTime * timer.TotalMatchTime;
        var nuclearWarEnd = timer.ColdWarPhaseTime + timer.NuclearWarPhaseTime;
        Add(
            Row(
                    Phase("ui.gameover.coldwar", Palette.ColdWar, 0, timer.ColdWarPhaseTime),
                    Phase("ui.gameover.nuclearwar", Palette.NuclearWar, timer.ColdWarPhaseTime, nuclearWarEnd),
                    Phase("ui.gameover.doomtide", Palette.Doomtide, nuclearWarEnd, timer.TotalMatchTime),
                    Icon("timer", 28, Palette.MutedText).Margined(left: 20),
                    Figure(Plain($@"{TimeSpan.FromSeconds(timer.TotalElapsedTime):m\:ss}"))
                )
                .Spaced(8)
        );

        Widget Phase(Phrase name, Color color, float start, float end) =>
            Column(
                    Caption(name).FontSize(16).Colored(color),
                    ProgressBar(Scalar.InverseLerp(start, end, reached), color)
                )
                .Spaced(6)
                .Wide(260);
    }
}
