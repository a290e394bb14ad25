using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Models;

/// <summary>Keeps a model's rotors, dishes, legs and lamps going. Disable it to freeze them, as for a stun.</summary>
public sealed class ModelMotion(ModelRig rig, IClock clock, UpdateLoopManager loop) : Component, IUpdateable
{
    private float _time;

    /// <summary>Multiplies every speed: 0 stands a walker still, and a fraction idles a rotor.</summary>
    public float Pace { get; set; } = 1;

    public void OnUpdate()
    {
        _time += clock.DeltaTime * Pace;
        foreach (var (design, transform, renderer) in rig.Parts)
        {
            if (design.Motion is not { } motion)
                continue;
            var (sin, cos) = MathF.SinCos(MathF.Tau * motion.Hertz * _time);
            var turn = motion.Spin * _time % 360 + motion.Sway * sin;
            transform.LocalRotation = Rotations.Euler(design.Angles) * Rotations.Euler(0, turn, 0);
            transform.LocalPosition = design.Position + Vector3.UnitY * (motion.Lift * cos);
            if (motion.Flash > 0)
                renderer?.Values.Emission = motion.Flash * MathF.Pow(Math.Max(sin, 0), 4);
        }
    }

    protected override void OnEnable() => loop.Subscribe(this);

    protected override void OnDisable() => loop.Unsubscribe(this);
}
