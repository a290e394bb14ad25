using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Doomtide.Match.Units.Bullets;

namespace Doomtide.Presentation.Effects.Bullets;

/// <summary>Flies a client's bullet along a path, which begins anew when the bullet is given another destination.</summary>
public abstract class BulletAnimation(Bullet bullet) : Component
{
    /// <summary>World units between the points of <see cref="GetFullPath"/>.</summary>
    private const float SampleDistance = 5;

    public event Action? OnAnimationStart;
    public event Action? OnAnimationFinish;

    protected Vector3 StartPosition { get; private set; }
    protected Vector3 TargetPosition { get; private set; }

    public Vector3[] GetFullPath()
    {
        var steps = Math.Max(1, (int)(Vector3.Distance(StartPosition, TargetPosition) / SampleDistance));
        return [.. Enumerable.Range(0, steps + 1).Select(step => GetPositionAt((float)step / steps))];
    }

    /// <summary>A progress beyond 1 stays at the end, while the server's word is on its way.</summary>
    protected abstract Vector3 GetPositionAt(float progress);

    protected virtual void RefreshAnimation() { }

    protected override void OnAwake()
    {
        bullet.OnShoot += (_, _) => BeginPath();
        bullet.OnTravelProgress += (_, progress) => Animate(progress);
        bullet.OnFinish += (_, _, _) => OnAnimationFinish?.Invoke();
        bullet.OnRetarget += _ =>
        {
            OnAnimationFinish?.Invoke();
            BeginPath();
        };
    }

    private void BeginPath()
    {
        (StartPosition, TargetPosition) = (Transform.Position, bullet.TravelDestination);
        RefreshAnimation();
        OnAnimationStart?.Invoke();
    }

    private void Animate(float progress)
    {
        var position = GetPositionAt(progress);
        if (position != Transform.Position)
            Transform.SetPositionAndRotation(position, Rotations.LookRotation(position - Transform.Position, position));
    }
}
