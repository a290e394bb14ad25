using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;

namespace Doomtide.Presentation.Input.Interaction;

/// <summary>
/// A world object that follows the pointer while it is dragged, and glides back to where it belongs when it is let go
/// over nothing. Where it belongs is its parent and its local placement as it woke, or a parent given since.
/// </summary>
public class DefaultDragable(
    InputManager inputManager,
    UpdateLoopManager updateManager,
    ICoroutineDispatcher routines,
    IClock clock
) : Component, IDraggable, IUpdateable
{
    private Transform? _originalParent;
    private Vector3 _originalLocalPosition;
    private Quaternion _originalLocalRotation = Quaternion.Identity;
    private Vector3 _originalLocalScale = Vector3.One;
    private long _reset;

    public event Action? OnDrag;

    public event Action<IDroppable?>? OnDrop;

    public required InteractableBehaviourData Data { get; init; }

    protected InputManager InputManager => inputManager;

    public void Drag()
    {
        updateManager.Subscribe(this, 0, isPausable: false);
        OnDrag?.Invoke();
        routines.Stop(_reset);
    }

    public void OnUpdate() => UpdatePosition();

    public void Drop(IDroppable? target)
    {
        OnDrop?.Invoke(target);
        updateManager.Unsubscribe(this);
        if (target is null)
            Reset();
    }

    public void Reset()
    {
        routines.Stop(_reset);
        _reset = routines.Run(ResetRoutine());
    }

    public void InstantReset()
    {
        ReturnToParent();
        (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale) = (
            _originalLocalPosition,
            _originalLocalRotation,
            _originalLocalScale
        );
    }

    /// <summary>Makes the parent the object's home, at its origin, and puts the object there; its turn stays.</summary>
    public void SetAnchor(Transform parent)
    {
        (_originalParent, _originalLocalPosition, _originalLocalRotation, _originalLocalScale) = (
            parent,
            Vector3.Zero,
            Quaternion.Identity,
            Vector3.One
        );
        Transform.SetParent(parent);
        (Transform.LocalScale, Transform.LocalPosition) = (_originalLocalScale, _originalLocalPosition);
    }

    /// <summary>Holds the object under the pointer, at its own depth.</summary>
    protected virtual void UpdatePosition()
    {
        var pointer = inputManager.PointerWorldPos;
        Transform.Position = new Vector3(pointer.X, pointer.Y, Transform.Position.Z);
    }

    protected override void OnAwake()
    {
        _originalParent = Transform.Parent;
        (_originalLocalPosition, _originalLocalRotation, _originalLocalScale) = (
            Transform.LocalPosition,
            Transform.LocalRotation,
            Transform.LocalScale
        );
    }

    protected override void OnDestroy()
    {
        updateManager.Unsubscribe(this);
        routines.Stop(_reset);
    }

    // The last frame shows the blend at the last time short of the duration, as the glide ends without a final step.
    private IEnumerator<Wait> ResetRoutine()
    {
        ReturnToParent();
        var (position, rotation, scale) = (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale);
        for (var t = 0f; t < Data.ResetDuration; t += clock.DeltaTime)
        {
            var share = Scalar.Clamp01(Data.ResetEasing.Evaluate(t / Data.ResetDuration));
            Transform.LocalPosition = Vector3.Lerp(position, _originalLocalPosition, share);
            Transform.LocalScale = Vector3.Lerp(scale, _originalLocalScale, share);
            Transform.LocalRotation = Quaternion.Slerp(rotation, _originalLocalRotation, share);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Back under its home parent, where it stands now in the world.</summary>
    private void ReturnToParent()
    {
        if (_originalParent is { } parent && Transform.Parent != parent)
            Transform.SetParent(parent, keepWorldPose: true);
    }
}
