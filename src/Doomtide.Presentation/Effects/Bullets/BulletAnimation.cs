using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Bullets;

namespace Doomtide.Presentation.Effects.Bullets;

/// <summary>
/// Places and turns a client's bullet along the shape of its flight, and begins the path anew when the bullet is given
/// another destination. A hit that is reported before the bullet has got there is flown to the end of the path, and a
/// bullet that was stopped ends where it is. Positions are world units; the model's nose is its up axis.
/// </summary>
public abstract class BulletAnimation(Bullet bullet, IClock clock, UpdateLoopManager loop)
    : Component,
        IBulletLanding,
        IUpdateable
{
    /// <summary>Turn speeds are the share of the remaining turn that is made in a frame at this rate.</summary>
    private const float ReferenceFrameRate = 60;

    /// <summary>
    /// Seconds after the server's word by which a shot has landed at the latest. The mirror fires later than the
    /// server and measures its own flight, so the word can come a little before the shot on screen is there.
    /// </summary>
    private const float LongestLanding = 0.1f;

    private static readonly Quaternion NoseForward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    private Vector3 _localStartPos;
    private Quaternion _localStartRot = Quaternion.Identity;
    private float _landingPoint;
    private float _landingRate;

    public event Action<BulletAnimation>? OnAnimationStart;
    public event Action<BulletAnimation>? OnAnimationFinish;
    public event Action? Landed;

    public Bullet Bullet => bullet;

    public Transform BulletTransform => Transform;

    public Vector3 TargetPosition { get; private set; }

    public Vector3 StartPosition { get; private set; }

    public Quaternion StartRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The straight length of the path on which the bullet was fired; a new destination keeps it.</summary>
    public float DistanceToTarget { get; private set; }

    public Vector3 EndPosition { get; private set; }

    public Quaternion EndRotation { get; private set; } = Quaternion.Identity;

    public bool IsLanding { get; private set; }

    /// <summary>One point per world unit of the first path's length, and the end.</summary>
    public Vector3[] GetFullPath()
    {
        var steps = (int)MathF.Floor(DistanceToTarget);
        var points = new Vector3[steps + 1];
        for (var i = 0; i < steps; i++)
            points[i] = GetPositionAt((float)i / steps);
        points[steps] = GetPositionAt(1);
        return points;
    }

    /// <summary>Where the bullet is at a point of its path, from 0 to 1. Beyond 1 it stays at the end.</summary>
    public abstract Vector3 GetPositionAt(float normalizedPoint);

    /// <summary>Moves the bullet to where <paramref name="samplePoint"/> of its path lies, turning toward its heading.</summary>
    public abstract void Animate(Bullet bullet, float samplePoint);

    /// <summary>Flies the rest of the path after the bullet has ended, at its own pace or faster.</summary>
    public void OnUpdate()
    {
        if (!IsLanding)
            return;

        _landingPoint = MathF.Min(1, _landingPoint + _landingRate * clock.DeltaTime);
        Animate(bullet, _landingPoint);
        if (_landingPoint < 1)
            return;

        StopLanding();
        FinishPath();
        Landed?.Invoke();
    }

    /// <summary>Runs once, when the pooled object wakes.</summary>
    protected virtual void InitAnimation() { }

    /// <summary>Runs at each start of a path, once its ends are known.</summary>
    protected virtual void RefreshAnimation(Bullet bullet) { }

    /// <summary>
    /// Sets the position, and turns the nose toward <paramref name="heading"/> by a share of the remaining angle; a zero
    /// heading keeps the present rotation.
    /// </summary>
    /// <param name="turnSpeed">The share of the turn made in a frame at 60 Hz, from 0 to 1.</param>
    protected void Place(Vector3 position, Vector3 heading, float turnSpeed)
    {
        var rotation = Transform.Rotation;
        if (heading != Vector3.Zero)
        {
            var toward = Rotations.LookRotation(heading, position.Normalized()) * NoseForward;
            rotation = Quaternion.Normalize(Quaternion.Slerp(rotation, toward, TurnShare(turnSpeed, clock.DeltaTime)));
        }
        Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>
    /// The share of the remaining turn made in a frame of <paramref name="deltaTime"/> seconds, so that a turn takes as
    /// long at any frame rate as it does in frames at 60 Hz.
    /// </summary>
    public static float TurnShare(float turnSpeed, float deltaTime) =>
        1 - MathF.Pow(1 - Scalar.Clamp01(turnSpeed), deltaTime * ReferenceFrameRate);

    protected override void OnAwake()
    {
        TargetPosition = bullet.TravelDestination;
        bullet.OnShoot += StartPath;
        bullet.OnTravelProgress += Animate;
        bullet.OnFinish += EndPath;
        bullet.OnRetarget += RestartPath;
        (_localStartPos, _localStartRot) = (Transform.LocalPosition, Transform.LocalRotation);
        InitAnimation();
    }

    // The model sits in its place within the pooled object.
    protected override void OnEnable() =>
        (Transform.LocalPosition, Transform.LocalRotation) = (_localStartPos, _localStartRot);

    protected override void OnDisable() => StopLanding();

    protected override void OnDestroy()
    {
        bullet.OnShoot -= StartPath;
        bullet.OnTravelProgress -= Animate;
        bullet.OnFinish -= EndPath;
        bullet.OnRetarget -= RestartPath;
    }

    private void StartPath(Bullet shot, Unit target)
    {
        TargetPosition = bullet.TravelDestination;
        DistanceToTarget = Vector3.Distance(Transform.Position, TargetPosition);
        (StartPosition, StartRotation) = (Transform.Position, Transform.Rotation);
        RefreshAnimation(bullet);
        OnAnimationStart?.Invoke(this);
    }

    // The bullet's progress goes on, so the new path is entered where the old one was left.
    private void RestartPath(Bullet shot)
    {
        OnAnimationFinish?.Invoke(this);
        (StartPosition, StartRotation) = (bullet.Transform.Position, Transform.Rotation);
        TargetPosition = bullet.TravelDestination;
        RefreshAnimation(bullet);
        OnAnimationStart?.Invoke(this);
    }

    // A hit is shown arriving; a bullet that was shot down, or cleared away, stops where it was.
    private void EndPath(Bullet shot, Unit target, bool hit)
    {
        var progress = bullet.CurrentTravelProgress;
        if (!hit || progress >= 1)
        {
            FinishPath();
            return;
        }

        (_landingPoint, _landingRate) = (
            progress,
            MathF.Max(1 / bullet.FullTravelTime, (1 - progress) / LongestLanding)
        );
        IsLanding = true;
        loop.Subscribe(this);
    }

    private void FinishPath()
    {
        (EndPosition, EndRotation) = (Transform.Position, Transform.Rotation);
        OnAnimationFinish?.Invoke(this);
    }

    private void StopLanding()
    {
        if (!IsLanding)
            return;

        IsLanding = false;
        loop.Unsubscribe(this);
    }
}
