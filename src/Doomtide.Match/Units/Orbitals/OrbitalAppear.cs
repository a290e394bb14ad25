using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Units.Orbitals;

/// <summary>Swings a satellite's body in from the far side of the globe, leaving it time to warm up before it strikes.</summary>
public sealed class OrbitalAppear(
    OrbitalUnit unit,
    UnitBlackboard blackboard,
    UpdateLoopManager loop,
    IClock clock,
    ITransformProvider? camera = null
) : OrbitalComponent(unit), IEnableComponent, IUpdateable
{
    private Vector3 _start;
    private float _timer;

    public event Action? OnAppeared;

    /// <summary>The share of the appear time that the body is on its way.</summary>
    public required float MoveTimeShare { get; init; }

    /// <summary>From the share of the time to the share of the way.</summary>
    public required Curve AppearCurve { get; init; }

    public required Transform Body { get; init; }

    public float WarmupTime => (1 - MoveTimeShare) * OrbitalData.AppearTime;

    public void EnableComponent()
    {
        blackboard.Blackboard?.PutValue(EffectBBField.WarmupTime, WarmupTime);
        _timer = 0;
        _start = camera?.Target.CurrentValue?.Forward ?? Transform.Position;
        PlaceBody(_start);
        loop.Subscribe(this);
    }

    public void OnUpdate()
    {
        _timer += clock.DeltaTime;
        var moveTime = MoveTimeShare * OrbitalData.AppearTime;
        if (_timer < moveTime)
        {
            PlaceBody(Vectors.Slerp(_start, Transform.Position, AppearCurve.Evaluate(_timer / moveTime)));
            return;
        }

        OnAppeared?.Invoke();
        Settle();
    }

    protected override void OnDisable() => Settle();

    private void Settle()
    {
        loop.Unsubscribe(this);
        PlaceBody(Transform.Position);
    }

    private void PlaceBody(Vector3 direction)
    {
        var up = direction.Normalized();
        Body.SetPositionAndRotation(up * Transform.Position.Length(), Rotations.FromTo(Vector3.UnitY, up));
    }
}
