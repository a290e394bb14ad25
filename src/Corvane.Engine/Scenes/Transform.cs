using Corvane.Engine.Mathematics;

namespace Corvane.Engine.Scenes;

/// <summary>A scene object's place in space and in the hierarchy. Angles are degrees.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private World _world;
    private bool _isWorldStale = true;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Rises with each move under a parent anywhere in the game, so that it orders siblings.</summary>
    internal long AddedOrder { get; private set; }

    public Vector3 LocalPosition
    {
        get;
        set => Change(ref field, value);
    }

    public Quaternion LocalRotation
    {
        get;
        set => Change(ref field, value);
    } = Quaternion.Identity;

    public Vector3 LocalScale
    {
        get;
        set => Change(ref field, value);
    } = Vector3.One;

    public Vector3 Position
    {
        get => Current.Matrix.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Current.Rotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    /// <summary>The product of the scales up the hierarchy; exact unless a stretched parent has a turned child.</summary>
    public Vector3 LossyScale => Current.Scale;

    /// <summary>For row vectors, as everywhere in System.Numerics.</summary>
    public Matrix4x4 LocalToWorld => Current.Matrix;

    public Vector3 Right => TransformDirection(Vector3.UnitX);
    public Vector3 Up => TransformDirection(Vector3.UnitY);
    public Vector3 Forward => TransformDirection(Vector3.UnitZ);

    private ref readonly World Current
    {
        get
        {
            if (_isWorldStale)
                (_world, _isWorldStale) = (ComputeWorld(), false);
            return ref _world;
        }
    }

    /// <summary>Moves the object under another, whose activity it then shares. It keeps its local place unless told.</summary>
    public void SetParent(Transform parent, bool keepWorldPose = false)
    {
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
                throw new ArgumentException($"{SceneObject.Name} cannot stand below itself.", nameof(parent));
        }

        var before = Current;
        // A running tree that moves takes its place in the walk's order where it lands.
        var moving = SceneObject.IsActiveInHierarchy ? SceneObject.TakeOutOfIndex() : null;
        Detach();
        Parent = parent;
        parent._children.Add(this);
        AddedOrder = SceneObject.Scheduler.NextOrder();
        MarkStale();
        if (keepWorldPose)
        {
            SetPositionAndRotation(before.Matrix.Translation, before.Rotation);
            LocalScale = Divide(before.Scale, parent.LossyScale);
        }
        SceneObject.RefreshActivity();
        if (moving is not null)
            SceneObject.PutBackInIndex(moving);
    }

    /// <summary>Puts the object first among its parent's children, where searches in hierarchy order meet it first.</summary>
    public void SetAsFirstSibling()
    {
        if (Parent is not { } parent)
            return;

        parent._children.Remove(this);
        parent._children.Insert(0, this);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) =>
        (Position, Rotation) = (position, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, Current.Matrix);

    public Vector3 TransformDirection(Vector3 local) => local.Rotated(Rotation);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Divide(InverseTransformDirection(world - Position), LossyScale);

    public Vector3 InverseTransformDirection(Vector3 world) => world.Rotated(Quaternion.Conjugate(Rotation));

    /// <summary>Turns around one of the object's own axes.</summary>
    public void Rotate(Vector3 localAxis, float degrees) =>
        LocalRotation = Quaternion.Normalize(LocalRotation * Rotations.AngleAxis(degrees, localAxis));

    /// <summary>Orbits a point of the world, turning as it goes.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Rotations.AngleAxis(degrees, axis);
        SetPositionAndRotation(point + (Position - point).Rotated(turn), Quaternion.Normalize(turn * Rotation));
    }

    public void LookAt(Vector3 target, Vector3 up) => Rotation = Rotations.LookRotation(target - Position, up);

    internal void Detach()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    // An object scaled to nothing has no inside to measure in.
    private static Vector3 Divide(Vector3 vector, Vector3 scale) =>
        vector / scale is var quotient && quotient.IsFinite() ? quotient : Vector3.Zero;

    private World ComputeWorld()
    {
        var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
        local.Translation = LocalPosition;
        if (Parent is null)
            return new World(local, LocalRotation, LocalScale);
        ref readonly var above = ref Parent.Current;
        return new World(local * above.Matrix, above.Rotation * LocalRotation, above.Scale * LocalScale);
    }

    private void Change<T>(ref T value, T newValue)
    {
        value = newValue;
        MarkStale();
    }

    private void MarkStale()
    {
        if (_isWorldStale)
            return;
        _isWorldStale = true;
        foreach (var child in _children)
            child.MarkStale();
    }

    private readonly record struct World(Matrix4x4 Matrix, Quaternion Rotation, Vector3 Scale);
}
