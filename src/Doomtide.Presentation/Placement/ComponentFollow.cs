using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Placement;

/// <summary>
/// Carries its own object along with another after each frame's update, for as long as it is switched on. It switches
/// itself off when the followed object leaves the scene.
/// </summary>
public sealed class ComponentFollow(LateUpdateLoopManager lateLoop) : Component, ILateUpdateable
{
    private const int LoopPriority = 0;

    private readonly Follow _followSystem = new(null!);

    /// <summary>What to follow from the start, if anything.</summary>
    public FollowData? Data
    {
        get => _followSystem.Data;
        init => _followSystem.Data = value;
    }

    public Follow FollowSystem => _followSystem;

    /// <param name="positionOffset">World units along the followed object's own axes.</param>
    public void Attach(Transform follow, Vector3 positionOffset, Quaternion rotationOffset)
    {
        _followSystem.Data = new FollowData(follow, positionOffset, rotationOffset);
        lateLoop.Subscribe(this, LoopPriority);
    }

    public void OnLateUpdate()
    {
        if (_followSystem.IsFollowing)
            _followSystem.UpdateFollow();
        else
            Enabled = false;
    }

    protected override void OnAwake()
    {
        _followSystem.Follower = Transform;
        if (_followSystem.Data is not null)
            lateLoop.Subscribe(this, LoopPriority);
    }

    protected override void OnEnable()
    {
        if (_followSystem.Data is not null)
            lateLoop.Subscribe(this, LoopPriority);
    }

    protected override void OnDisable() => lateLoop.Unsubscribe(this, LoopPriority);
}
