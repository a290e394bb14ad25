using System.CommandLine;
using Doomtide.Tools.Gallery;
using Doomtide.Tools.Lint;

return new RootCommand("Development tools for Doomtide.") { LintCommand.Create(), GalleryCommand.Create() }
    .Parse(args)
    .Invoke();
