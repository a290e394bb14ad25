using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Components;

/// <summary>Carries its effect along with the owner, and leaves it where it is when it is stopped.</summary>
public sealed class VFXFollowOwner(VFXPlayer player) : Component, IVFXEffect, ILateTickable
{
    private SceneObject? _owner;

    public event Action<IVFXEffect>? OnFinish;
    public event Action<IVFXEffect>? OnStopped;

    public bool Finishable => false;

    public void EnableComponent()
    {
        _owner = player.Owner;
        OnFinish?.Invoke(this);
    }

    public void StopEffect(bool force)
    {
        _owner = null;
        OnStopped?.Invoke(this);
    }

    public void LateTick()
    {
        // An owner that has gone back to its pool may next turn up anywhere.
        if (_owner is { IsActiveInHierarchy: true })
            Transform.SetPositionAndRotation(_owner.Transform.Position, _owner.Transform.Rotation);
        else
            _owner = null;
    }
}
