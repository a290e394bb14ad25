using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Placement;

/// <summary>What one object follows, and how far from it it keeps, in that object's own frame. Angles are degrees.</summary>
public readonly record struct FollowData
{
    public FollowData(Transform follow, Vector3 positionOffset, Vector3 eulerRotationOffset)
        : this(follow, positionOffset, eulerRotationOffset, Rotations.Euler(eulerRotationOffset)) { }

    public FollowData(Transform follow, Vector3 positionOffset, Quaternion rotationOffset)
        : this(follow, positionOffset, rotationOffset.ToEuler(), rotationOffset) { }

    private FollowData(Transform follow, Vector3 positionOffset, Vector3 euler, Quaternion rotation) =>
        (Follow, PositionOffset, EulerRotationOffset, RotationOffset) = (follow, positionOffset, euler, rotation);

    public Transform Follow { get; }

    /// <summary>World units along the followed object's right, up and forward.</summary>
    public Vector3 PositionOffset { get; }

    /// <summary>Each from 0 to 360.</summary>
    public Vector3 EulerRotationOffset { get; }

    /// <summary>Applied in the followed object's frame.</summary>
    public Quaternion RotationOffset { get; }
}

/// <summary>Keeps a follower where its <see cref="FollowData"/> says.</summary>
public sealed class Follow(Transform follower)
{
    public Transform Follower { get; set; } = follower;

    public FollowData? Data { get; set; }

    /// <summary>
    /// Whether there is something to follow that is still in the scene. An object switched off has gone back to its pool,
    /// and whoever takes it next may put it anywhere, so it is no longer followed.
    /// </summary>
    public bool IsFollowing => Data?.Follow.SceneObject is { IsDestroyed: false, IsActiveInHierarchy: true };

    public void UpdateFollow()
    {
        if (Data is not { } data)
            return;

        var followed = data.Follow;
        Follower.SetPositionAndRotation(
            followed.Position + followed.TransformDirection(data.PositionOffset),
            followed.Rotation * data.RotationOffset
        );
    }
}
