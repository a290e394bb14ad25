using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Models;

namespace Doomtide.Presentation.Units.Silos;

/// <summary>
/// Flies the observer drone round an automated unit's pen, and turns its radar, while the match runs. It stays on the
/// pausable update loop for its whole life, pooled or not, so a paused match holds both still.
/// </summary>
public sealed class AutomatedRocketSilo(
    ModelRig rig,
    UpdateLoopManager loop,
    IClock clock,
    AutomatedSiloSettings settings
) : Component, IUpdateable
{
    private const int LoopPriority = 0;

    public void OnUpdate()
    {
        // Turned by the frame's time rather than by a fixed step a frame, so that a faster display turns no faster.
        rig.Find(PartRole.DronePivot)?.Rotate(Vector3.UnitY, settings.DroneFlyDegreesPerSecond * clock.DeltaTime);
        rig.Find(PartRole.Radar)?.Rotate(Vector3.UnitY, settings.RadarRotationDegreesPerSecond * clock.DeltaTime);
    }

    protected override void OnAwake() => loop.Subscribe(this, LoopPriority, isPausable: true);

    protected override void OnDestroy() => loop.Unsubscribe(this, LoopPriority);
}
