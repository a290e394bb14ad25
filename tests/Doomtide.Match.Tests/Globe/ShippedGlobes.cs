using Corvane.Engine.Content;
using Doomtide.Match.Globe;

namespace Doomtide.Match.Tests.Globe;

/// <summary>The globes of the content, generated once for all tests.</summary>
internal static class ShippedGlobes
{
    public static GlobeSet All { get; } = GlobeSet.Load(ContentFolder.Locate());

    public static GlobeEntry Heartland => All.GetGlobe(0);

    public static GlobeEntry Narrows => All.GetGlobe(1);
}
