using Corvane.Engine.Scenes;
using Doomtide.Match.Globe;
using Doomtide.Presentation.Effects.Playback;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Effects;

/// <summary>Places an effect, starts its parts, and ends it when all that can finish have finished.</summary>
public sealed class VFXPlayer : Component
{
    private readonly VFXEffectsContainer _effectsContainer;

    // The parts are heard through these two, made once, since each play joins and leaves every part's events.
    private readonly Action<IVFXEffect> _onEffectFinished;
    private readonly Action<IVFXEffect> _onEffectStoppedFinished;
    private IVFXEffect[] _effects = [];
    private int _effectsCount;
    private int _effectsFinished;
    private VFXBlackboard[] _blackboards = [];
    private RelativeScaler[] _scalers = [];
    private World2LocalRotation[] _rotators = [];
    private bool _isStopping;

    public VFXPlayer(VFXEffectsContainer effectsContainer)
    {
        _effectsContainer = effectsContainer;
        _onEffectFinished = OnEffectFinished;
        _onEffectStoppedFinished = OnEffectStoppedFinished;
    }

    public event Action? OnEffectEnded;

    public event Action? OnEffectStarted;

    public SceneObject? Owner { get; private set; }

    /// <summary>From a play until its end has been announced.</summary>
    public bool IsPlaying { get; private set; }

    public void Play(Vector3 position, Vector3 scale, Quaternion rotation, SceneObject? owner)
    {
        (Owner, IsPlaying, _isStopping) = (owner, true, false);
        foreach (var blackboard in _blackboards)
            blackboard.InitBlackboard(owner);
        _effectsFinished = 0;
        Transform.SetPositionAndRotation(position, rotation);
        foreach (var scaler in _scalers)
            scaler.Scale(scale);
        foreach (var rotator in _rotators)
            rotator.ApplyRotation();

        _effectsCount = 0;
        foreach (var effect in _effects)
        {
            if (!effect.Finishable)
                continue;
            _effectsCount++;
            effect.OnFinish += _onEffectFinished;
        }

        _effectsContainer.EnableComponents();
        OnEffectStarted?.Invoke();
    }

    /// <summary>Plays where the effect stands, at its size in the world, upright on the globe and for nobody.</summary>
    public void Play() => Play(Transform.Position, Transform.LossyScale, Transform.Position.GetGlobeRotation(), null);

    /// <summary>Ends the effect at once or, without force, when each of its parts has died away.</summary>
    public void EndEffect(bool force)
    {
        // A play whose end was announced ends no more, as its object's return to the pool cuts off what still plays.
        if (!IsPlaying || (!force && _isStopping))
            return;

        _isStopping = !force;
        _effectsFinished = _effects.Length;
        foreach (var effect in _effects)
        {
            if (force)
            {
                effect.OnFinish -= _onEffectFinished;
                effect.OnStopped -= _onEffectStoppedFinished;
            }
            else
            {
                effect.OnStopped += _onEffectStoppedFinished;
            }
            effect.StopEffect(force);
        }

        if (force)
            End();
    }

    protected override void OnAwake()
    {
        _effectsContainer.Init();
        _effects = [.. GetComponentsInChildren<IVFXEffect>(includeInactive: true)];
        _blackboards = [.. GetComponentsInChildren<VFXBlackboard>(includeInactive: true)];
        _scalers = [.. GetComponentsInChildren<RelativeScaler>(includeInactive: true)];
        _rotators = [.. GetComponentsInChildren<World2LocalRotation>(includeInactive: true)];
    }

    private void OnEffectFinished(IVFXEffect effect)
    {
        effect.OnFinish -= _onEffectFinished;
        _effectsFinished++;
        if (_effectsFinished >= _effectsCount)
            EndEffect(force: true);
    }

    private void OnEffectStoppedFinished(IVFXEffect effect)
    {
        effect.OnStopped -= _onEffectStoppedFinished;
        _effectsFinished--;
        if (_effectsFinished <= 0)
            End();
    }

    // A part that never finished is let go of too, or the next play would count its finish twice.
    private void End()
    {
        foreach (var effect in _effects)
            effect.OnFinish -= _onEffectFinished;
        IsPlaying = _isStopping = false;
        OnEffectEnded?.Invoke();
    }
}
