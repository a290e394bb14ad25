using System.Collections.Concurrent;
using Corvane.Engine.Content;
using Corvane.Engine.Randomness;
using Doomtide.Match.Recipes;

namespace Doomtide.Tools.Simulation;

/// <summary>A run of matches. Match <c>i</c> is decided by the seed <c>Seed + i</c>, however many jobs share the run.</summary>
internal sealed record SimulationPlan(
    int Matches,
    long Seed,
    Contestant Player1,
    Contestant Player2,
    int Globe,
    int Jobs
)
{
    public SimulationReport Run(ContentFolder content, Action<int> onProgress)
    {
        var cpuBefore = Environment.CpuUsage.TotalTime;
        var records = new MatchRecord[Matches];
        var played = 0;
        Parallel.ForEach(
            Partitioner.Create(0, Matches, rangeSize: 1),
            new ParallelOptions { MaxDegreeOfParallelism = Jobs },
            range =>
            {
                records[range.Item1] = Play(Seed + range.Item1, content);
                onProgress(Interlocked.Increment(ref played));
            }
        );
        return new SimulationReport(records, UnitRecipes.All.Keys, Environment.CpuUsage.TotalTime - cpuBefore);
    }

    private MatchRecord Play(long seed, ContentFolder content)
    {
        // Not the game's own sequence, or the globe would follow from the factions.
        var random = new SeededRandom(~seed);
        return MatchSimulation.Play(seed, new AiMatch(Player1.Draw(random), Player2.Draw(random), Globe), content);
    }
}
