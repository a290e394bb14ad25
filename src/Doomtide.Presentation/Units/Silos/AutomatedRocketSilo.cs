using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Doomtide.Presentation.Models;

namespace Doomtide.Presentation.Units.Silos;

/// <summary>Flies the observer drone round an automated unit's pen, and turns its radar.</summary>
public sealed class AutomatedRocketSilo(ModelRig rig, IClock clock) : Component, ITickable
{
    private const float DroneDegreesPerSecond = 75;
    private const float RadarDegreesPerSecond = -120;

    public void Tick()
    {
        rig.Find(PartRole.DronePivot)?.Rotate(Vector3.UnitY, DroneDegreesPerSecond * clock.DeltaTime);
        rig.Find(PartRole.Radar)?.Rotate(Vector3.UnitY, RadarDegreesPerSecond * clock.DeltaTime);
    }
}
