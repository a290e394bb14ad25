using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Doomtide.Presentation.Effects.Playback;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Effects.Components;

/// <summary>Carries its effect along with the owner, and leaves it where it is when it is stopped.</summary>
public sealed class VFXFollowOwner(VFXPlayer player, PoolableFollow.Pool followers) : Component, IVFXEffect
{
    private (PoolableFollow Follower, int Spawn)? _follower;

    public event Action<IVFXEffect>? OnFinish;
    public event Action<IVFXEffect>? OnStopped;

    public bool Finishable => false;

    /// <summary>World units along the owner's own axes.</summary>
    public Vector3 PositionOffset { get; init; }

    /// <summary>Degrees about the owner's own axes.</summary>
    public Vector3 RotationOffset { get; init; }

    public void EnableComponent()
    {
        if (player.Owner is not { } owner)
            return;

        Release();
        var follower = followers.Spawn(Transform);
        follower.Attach(owner.Transform, PositionOffset, Rotations.Euler(RotationOffset));
        _follower = (follower, follower.SpawnCount);
        OnFinish?.Invoke(this);
    }

    public void StopEffect(bool force)
    {
        Release();
        OnStopped?.Invoke(this);
    }

    protected override void OnDisable() => Release();

    private void Release()
    {
        // The follower may have gone back at the end of the match, and may now carry another effect.
        if (_follower is var (follower, spawn) && follower.SpawnCount == spawn)
            follower.Dispose();
        _follower = null;
    }
}
