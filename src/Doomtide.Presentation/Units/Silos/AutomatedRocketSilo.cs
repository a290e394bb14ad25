using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Units.Cloaking;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Units.Silos;

/// <summary>
/// Flies the observer drone round an automated unit's pen, and turns its radar, while the match runs. It stays on the
/// pausable update loop for its whole life, pooled or not, so a paused match holds both still.
/// </summary>
public sealed class AutomatedRocketSilo(
    ModelRig rig,
    Leaning leaning,
    ObjectPainter objectPainter,
    StealthShaderSwitcher stealthShader,
    Painter painter,
    ModelScale scale,
    ICoroutineDispatcher dispatcher,
    IClock clock,
    UpdateLoopManager loop,
    AutomatedSiloSettings settings
) : RocketSilo(rig, leaning, objectPainter, stealthShader, painter, scale, dispatcher, clock), IUpdateable
{
    private const int LoopPriority = 0;

    public void OnUpdate()
    {
        // Turned by the frame's time rather than by a fixed step a frame, so that a faster display turns no faster.
        Rig.Find(PartRole.DronePivot)?.Rotate(Vector3.UnitY, settings.DroneFlyDegreesPerSecond * Clock.DeltaTime);
        Rig.Find(PartRole.Radar)?.Rotate(Vector3.UnitY, settings.RadarRotationDegreesPerSecond * Clock.DeltaTime);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        loop.Subscribe(this, LoopPriority, isPausable: true);
    }

    protected override void OnDestroy()
    {
        loop.Unsubscribe(this, LoopPriority);
        base.OnDestroy();
    }
}
