using System.CommandLine;
using Doomtide.Tools.Bench;
using Doomtide.Tools.Cheats;
using Doomtide.Tools.Gallery;
using Doomtide.Tools.Lint;
using Doomtide.Tools.Simulation;

return Verbs.Create().Parse(args).Invoke();

/// <summary>The verbs of the tools. Cheats are left out of release builds.</summary>
internal static class Verbs
{
    public static RootCommand Create()
    {
        var root = new RootCommand("Development tools for Doomtide.")
        {
            LintCommand.Create(),
            SimulateCommand.Create(),
            GalleryCommand.Create(),
            BenchCommand.Create(),
        };
#if DEBUG
        root.Add(CheatCommand.Create());
#endif
        return root;
    }
}
