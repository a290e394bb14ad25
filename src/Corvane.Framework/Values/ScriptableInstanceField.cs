using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;

namespace Corvane.Framework.Values;

/// <summary>A design value that is either given in place or read afresh from a shared one.</summary>
public class ScriptableInstanceField<T>
{
    private readonly Func<T> _read;

    public ScriptableInstanceField(T constant) => _read = () => constant;

    public ScriptableInstanceField(ScriptableSingleData<T> variable) => _read = () => variable.Value;

    public T Value => _read();
}

/// <summary>A curve given in place or shared.</summary>
public sealed class AnimationCurveField : ScriptableInstanceField<Curve>
{
    public AnimationCurveField(Curve constant)
        : base(constant) { }

    public AnimationCurveField(ScriptableAnimationCurve variable)
        : base(variable) { }

    public static implicit operator AnimationCurveField(Curve constant) => new(constant);
}

/// <summary>A shared curve.</summary>
public sealed class ScriptableAnimationCurve(Curve initialValue) : ScriptableSingleData<Curve>(initialValue);

/// <summary>A shared place in the scene, which may be unset.</summary>
public sealed class ScriptableTransform(Transform? initialValue = null)
    : ScriptableSingleData<Transform?>(initialValue);
