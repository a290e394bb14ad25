using Corvane.Engine.Randomness;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Match.Globe.Graph;

namespace Doomtide.Presentation.Effects.Playback;

/// <summary>What nearly every part of an effect needs.</summary>
public sealed record VFXServices(UpdateLoopManager Loop, IClock Clock, TileGraphTraverser Globe)
{
    /// <summary>Chance for looks alone, so that what is shown never uses up the numbers that the rules draw.</summary>
    public IRandom Scatter { get; } = new SeededRandom(1);
}
