using System.CommandLine;
using Doomtide.Tools.Gallery;

return new RootCommand("Development tools for Doomtide.") { GalleryCommand.Create() }
    .Parse(args)
    .Invoke();
