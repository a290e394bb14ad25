using Corvane.Engine.Content;
using Doomtide.Core.Colours;
using Doomtide.Match.Globe;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Audio;
using Doomtide.Progress.Ranking;

namespace Doomtide;

/// <summary>
/// The tables that take longest to read on the way to Home, begun on workers while the window opens. Reading the
/// first of each kind also compiles its reader, so the main thread finds them read, or at least their readers ready.
/// </summary>
internal static class StartupTables
{
    public static void Prefetch(ContentFolder content)
    {
        content.Prefetch<ColorMapping>(ColorMapping.File);
        AudioMap.Prefetch(content);
        content.Prefetch<AudioCues>(AudioCues.File);
        TutorialScenariosList.Prefetch(content);
        content.Prefetch<RankingPointsDistribution>(RankingPointsDistribution.File);
        GlobeSet.Prefetch(content);
    }
}
