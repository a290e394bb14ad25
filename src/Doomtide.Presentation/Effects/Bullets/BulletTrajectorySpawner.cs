using Corvane.Engine.Scenes;
using Doomtide.Match.Units.Bullets;
using Doomtide.Presentation.Effects.Trajectories;

namespace Doomtide.Presentation.Effects.Bullets;

/// <summary>Shows the line of a bullet's flight for as long as it follows that path; a new destination replaces it.</summary>
public sealed class BulletTrajectorySpawner(Bullet bullet, BulletAnimation animation, TrajectoryManager trajectories)
    : Component
{
    private int? _trajectoryId;

    public UnitTrajectorySettings TrajectorySettings { get; init; } = UnitTrajectorySettings.Shot;

    /// <summary>The line that is shown, if any.</summary>
    public int? LineId => _trajectoryId;

    protected override void OnAwake()
    {
        animation.OnAnimationStart += ShowLine;
        animation.OnAnimationFinish += RemoveLine;
    }

    protected override void OnDisable() => RemoveLine(animation);

    protected override void OnDestroy()
    {
        animation.OnAnimationStart -= ShowLine;
        animation.OnAnimationFinish -= RemoveLine;
    }

    private void ShowLine(BulletAnimation path)
    {
        RemoveLine(path);
        _trajectoryId = trajectories.AddBulletTrajectory(bullet.Side, path.GetFullPath(), TrajectorySettings);
    }

    private void RemoveLine(BulletAnimation path)
    {
        if (_trajectoryId is { } id)
            trajectories.RemoveTrajectory(id);
        _trajectoryId = null;
    }
}
