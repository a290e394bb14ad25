namespace Doomtide.Match.Globe;

/// <summary>The globe of the match that is being set up or played.</summary>
public interface IGlobeProvider
{
    GlobeEntry CurrentGlobe { get; }
}
