using Corvane.Engine.Scenes;
using Doomtide.Match.Globe;
using Doomtide.Presentation.Effects.Playback;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Effects;

/// <summary>Places an effect, starts its parts, and ends it when all that can finish have finished.</summary>
public sealed class VFXPlayer(VFXEffectsContainer effectsContainer) : Component
{
    private readonly HashSet<IVFXEffect> _unfinished = [];
    private readonly HashSet<IVFXEffect> _stopping = [];
    private IVFXEffect[] _effects = [];
    private VFXBlackboard[] _blackboards = [];
    private RelativeScaler[] _scalers = [];
    private World2LocalRotation[] _rotators = [];

    public event Action? OnEffectStarted;

    /// <summary>Raised once for each play, however it ends.</summary>
    public event Action? OnEffectEnded;

    public SceneObject? Owner { get; private set; }
    public bool IsPlaying { get; private set; }

    public void Play(Vector3 position, Vector3 scale, Quaternion rotation, SceneObject? owner)
    {
        (Owner, IsPlaying) = (owner, true);
        foreach (var blackboard in _blackboards)
            blackboard.InitBlackboard(owner);
        Transform.SetPositionAndRotation(position, rotation);
        foreach (var scaler in _scalers)
            scaler.Scale(scale);
        foreach (var rotator in _rotators)
            rotator.ApplyRotation();

        foreach (var effect in _effects)
        {
            if (effect.Finishable)
                _unfinished.Add(effect);
        }

        effectsContainer.EnableComponents();
        OnEffectStarted?.Invoke();
    }

    /// <summary>Plays where the effect stands, at its size in the world, upright on the globe and for nobody.</summary>
    public void Play() => Play(Transform.Position, Transform.LossyScale, Transform.Position.GetGlobeRotation(), null);

    /// <summary>Ends the effect at once or, without force, when each of its parts has died away.</summary>
    public void EndEffect(bool force)
    {
        if (!IsPlaying || (!force && _stopping.Count > 0))
            return;

        _unfinished.Clear();
        _stopping.Clear();
        if (!force)
        {
            foreach (var effect in _effects)
                _stopping.Add(effect);
        }

        foreach (var effect in _effects)
            effect.StopEffect(force);
        if (force)
            End();
    }

    protected override void OnAwake()
    {
        effectsContainer.Init();
        _effects = [.. GetComponentsInChildren<IVFXEffect>(includeInactive: true)];
        _blackboards = [.. GetComponentsInChildren<VFXBlackboard>(includeInactive: true)];
        _scalers = [.. GetComponentsInChildren<RelativeScaler>(includeInactive: true)];
        _rotators = [.. GetComponentsInChildren<World2LocalRotation>(includeInactive: true)];
        foreach (var effect in _effects)
        {
            effect.OnFinish += OnEffectFinished;
            effect.OnStopped += OnEffectStoppedFinished;
        }
    }

    private void OnEffectFinished(IVFXEffect effect)
    {
        if (_unfinished.Remove(effect) && _unfinished.Count == 0)
            EndEffect(force: true);
    }

    private void OnEffectStoppedFinished(IVFXEffect effect)
    {
        if (_stopping.Remove(effect) && _stopping.Count == 0)
            End();
    }

    private void End()
    {
        IsPlaying = false;
        OnEffectEnded?.Invoke();
    }
}
