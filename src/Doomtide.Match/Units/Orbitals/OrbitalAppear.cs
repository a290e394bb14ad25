using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Match.WorldEffects;
using R3;

namespace Doomtide.Match.Units.Orbitals;

/// <summary>Swings a satellite's body in from where the camera looks, leaving it time to warm up before it strikes.</summary>
public sealed class OrbitalAppear : OrbitalComponent, IEnableComponent, IUpdateable
{
    private readonly UnitBlackboard? _blackboard;
    private readonly UpdateLoopManager _updateManager;
    private readonly IClock _clock;
    private readonly IDisposable? _targetSubscription;
    private Vector3 _startPos;
    private float _appearTime;
    private float _timer;
    private float _altitude;
    private Transform? _target;

    public OrbitalAppear(
        OrbitalUnit unit,
        UnitBlackboard? blackboard,
        UpdateLoopManager loop,
        IClock clock,
        ITransformProvider? camera = null
    )
        : base(unit)
    {
        (_blackboard, _updateManager, _clock) = (blackboard, loop, clock);
        _targetSubscription = camera?.Target.Subscribe(target => _target = target);
    }

    public event Action? OnAppeared;

    /// <summary>The share of the appear time that the body is on its way.</summary>
    public required float MoveTimeShare { get; init; }

    /// <summary>From the share of the time to the share of the way.</summary>
    public required Curve AppearCurve { get; init; }

    /// <summary>The transforms that travel in, each placed in this component's own space.</summary>
    public required Transform[] MoveTransforms { get; init; }

    public float WarmupTime => (1 - MoveTimeShare) * OrbitalData.AppearTime;

    // The warm-up is the same for every life of the pooled instance, so it is written once.
    public override void InitComponent()
    {
        base.InitComponent();
        _blackboard?.Blackboard?.PutValue(EffectBBField.WarmupTime, WarmupTime);
    }

    public void EnableComponent()
    {
        _timer = 0;
        _altitude = Transform.Position.Length();
        _appearTime = OrbitalData.AppearTime * MoveTimeShare;
        _startPos = (_target?.Forward ?? Transform.Position.Normalized()) * _altitude;
        PlaceMoveTransforms(_startPos);
        _updateManager.Subscribe(this);
    }

    public void OnUpdate()
    {
        _timer += _clock.DeltaTime;
        if (_appearTime > _timer)
        {
            var share = AppearCurve.Evaluate(_timer / _appearTime);
            PlaceMoveTransforms(Vectors.Slerp(_startPos, Transform.Position, share).Normalized() * _altitude);
            return;
        }

        OnAppeared?.Invoke();
        Settle();
    }

    protected override void OnDisable() => Settle();

    protected override void OnDestroy() => _targetSubscription?.Dispose();

    private void Settle()
    {
        _updateManager.Unsubscribe(this);
        PlaceMoveTransforms(Transform.Position);
    }

    private void PlaceMoveTransforms(Vector3 point)
    {
        var length = point.Length();
        var up = length > 1e-5f ? point / length : Vector3.Zero;
        var rotation = up == Vector3.Zero ? Quaternion.Identity : Rotations.FromTo(Vector3.UnitY, up);
        foreach (var moved in MoveTransforms)
            moved.SetPositionAndRotation(point, rotation);
    }
}
