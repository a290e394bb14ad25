using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Doomtide.Match.Units.Orbitals;
using R3;

namespace Doomtide.Presentation.Placement;

/// <summary>
/// Turns its object to face a target, the camera as a rule, in every frame, also while the match is paused. It runs
/// only while it has a target and has started.
/// </summary>
public class LookAt(UpdateLoopManager loop, ITransformProvider targetProvider) : Component, IUpdateable
{
    public const int LOOP_PRIORITY = 0;

    private IDisposable? _targetSubscription;
    private bool _initialized;

    /// <summary>Degrees, applied in the looking object's own frame after it faces the target.</summary>
    public Vector3 EulerOffsetRotation { get; init; }

    public Transform? Target
    {
        get;
        set
        {
            var had = field is not null;
            field = value;
            if (!_initialized)
                return;
            if (!had && value is not null)
                loop.Subscribe(this, LOOP_PRIORITY, isPausable: false);
            else if (had && value is null)
                loop.Unsubscribe(this, LOOP_PRIORITY);
        }
    }

    public virtual void OnUpdate()
    {
        if (Target is { } target)
            DoUpdate(target);
    }

    protected virtual void DoUpdate(Transform target)
    {
        var towards = target.Position - Transform.Position;
        var look = towards.LengthSquared() < 1e-10f ? Transform.Rotation : Rotations.LookRotation(towards, target.Up);
        Transform.Rotation = Quaternion.Normalize(look * Rotations.Euler(EulerOffsetRotation));
    }

    protected override void OnAwake() => _targetSubscription = targetProvider.Target.Subscribe(value => Target = value);

    protected override void OnStart()
    {
        _initialized = true;
        if (Target is not null)
            loop.Subscribe(this, LOOP_PRIORITY, isPausable: false);
    }

    protected override void OnDestroy()
    {
        loop.Unsubscribe(this, LOOP_PRIORITY);
        _targetSubscription?.Dispose();
    }
}

/// <summary>Faces its target from a point that it leaves towards the target by at most a given distance.</summary>
public sealed class LookAtWithPosition(UpdateLoopManager loop, ITransformProvider targetProvider)
    : LookAt(loop, targetProvider)
{
    /// <summary>The world point that it starts from.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>World units towards the target; a negative distance moves away from it.</summary>
    public float Offset { get; init; }

    protected override void DoUpdate(Transform target)
    {
        base.DoUpdate(target);
        var towards = target.Position - Anchor;
        var distance = towards.Length();
        Transform.Position =
            distance <= Offset || distance < 1e-5f ? target.Position : Anchor + towards / distance * Offset;
    }
}
