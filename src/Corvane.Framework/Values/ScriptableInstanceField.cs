using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;

namespace Corvane.Framework.Values;

/// <summary>What every field that picks between a shared value and one given in place has in common.</summary>
public abstract class DrawableScriptableInstanceField;

/// <summary>
/// A design value that is either given in place or read afresh from a shared one: the constant when
/// <see cref="UseConstant"/> is set, even if a shared value is given too.
/// </summary>
public class ScriptableInstanceField<TScriptable, TValue> : DrawableScriptableInstanceField
    where TScriptable : ScriptableSingleData<TValue>
{
    private readonly TScriptable? _variable;
    private readonly TValue _constant;
    private readonly bool _useConstant;

    public ScriptableInstanceField(TValue constant) => (_constant, _useConstant) = (constant, true);

    public ScriptableInstanceField(TScriptable variable) => (_variable, _constant) = (variable, default!);

    /// <summary>A field with both, of which <paramref name="useConstant"/> says which counts.</summary>
    public ScriptableInstanceField(TScriptable? variable, TValue constant, bool useConstant) =>
        (_variable, _constant, _useConstant) = (variable, constant, useConstant);

    public bool UseConstant => _useConstant;

    /// <exception cref="InvalidOperationException">The field reads a shared value, and none is given.</exception>
    public TValue Value =>
        _useConstant ? _constant
        : _variable is null
            ? throw new InvalidOperationException("The field has neither a constant nor a shared value.")
        : _variable.Value;
}

/// <summary>A curve given in place or shared.</summary>
public sealed class AnimationCurveField : ScriptableInstanceField<ScriptableAnimationCurve, Curve>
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
