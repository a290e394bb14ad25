using Corvane.Engine.Scenes;
using Doomtide.Match.Units.Bullets;
using Doomtide.Presentation.Effects.Trajectories;

namespace Doomtide.Presentation.Effects.Bullets;

/// <summary>Shows the line of a bullet's flight for as long as it follows that path.</summary>
public sealed class BulletTrajectorySpawner(Bullet bullet, BulletAnimation animation, TrajectoryManager trajectories)
    : Component
{
    private int? _trajectoryId;

    protected override void OnAwake()
    {
        animation.OnAnimationStart += () =>
            _trajectoryId = trajectories.AddBulletTrajectory(bullet, animation.GetFullPath());
        animation.OnAnimationFinish += RemoveLine;
    }

    protected override void OnDisable() => RemoveLine();

    private void RemoveLine()
    {
        if (_trajectoryId is { } id)
            trajectories.RemoveTrajectory(id);
        _trajectoryId = null;
    }
}
