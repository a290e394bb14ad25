using System.CommandLine;
using Doomtide.Tools.Bench;
using Doomtide.Tools.Gallery;
using Doomtide.Tools.Lint;
using Doomtide.Tools.Simulation;

return new RootCommand("Development tools for Doomtide.")
{
    LintCommand.Create(),
    SimulateCommand.Create(),
    GalleryCommand.Create(),
    BenchCommand.Create(),
}
    .Parse(args)
    .Invoke();
