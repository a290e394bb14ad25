/*
 * Waits for the globe's change, then plays one blast at the first vanished place and eruptions
 * spread over the vanished list.
 */
using Corvane.Engine.Contexts;
using Doomtide.Match.Phases.Tide;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>Blows the globe apart when time runs out.</summary>
public sealed class EndOfTheWorldVFX(DoomtideGlobeChanger globe, VFXManager manager) : IInitializable
{
    private const int Eruptions = 14;

    public void Initialize() => globe.Changed += OnDrowned;

    private void OnDrowned(DrownedGlobe drowned)
    {
        if (drowned.Vanished is not [var first, ..])
            return;

        manager.PlayVFX(VFXType.EndOfTheWorld, first.PlacementPoint);
        // Even steps through the list: 28 vanished give indices 0, 2, up to 26, while fewer than
        // 14 repeat some.
        for (var i = 0; i < Eruptions; i++)
            manager.PlayVFX(VFXType.Eruption, drowned.Vanished[i * drowned.Vanished.Count / Eruptions].PlacementPoint);
    }
}
