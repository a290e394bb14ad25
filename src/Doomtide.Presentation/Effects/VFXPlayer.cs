using Corvane.Engine.Scenes;
using Doomtide.Match.Units;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects;

/// <summary>Places an effect, starts its parts, and ends it when all that can finish have finished.</summary>
public sealed class VFXPlayer(IReadOnlyList<IEnableComponent> effectsContainer) : Component
{
    private readonly HashSet<IVFXEffect> _unfinished = [];
    private readonly HashSet<IVFXEffect> _stopping = [];
    private IVFXEffect[] _effects = [];
    private VFXBlackboard[] _blackboards = [];
    private RelativeScaler[] _scalers = [];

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

        foreach (var effect in _effects)
        {
            if (effect.Finishable)
                _unfinished.Add(effect);
        }

        for (var i = 0; i < effectsContainer.Count; i++)
            effectsContainer[i].EnableComponent();
        OnEffectStarted?.Invoke();
    }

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
        _effects = [.. GetComponentsInChildren<IVFXEffect>(includeInactive: true)];
        _blackboards = [.. GetComponentsInChildren<VFXBlackboard>(includeInactive: true)];
        _scalers = [.. GetComponentsInChildren<RelativeScaler>(includeInactive: true)];
        foreach (var effect in _effects)
        {
            effect.OnFinish += OnEffectFinished;
            effect.OnStopped += OnEffectStopped;
        }
    }

    private void OnEffectFinished(IVFXEffect effect)
    {
        if (_unfinished.Remove(effect) && _unfinished.Count == 0)
            EndEffect(force: true);
    }

    private void OnEffectStopped(IVFXEffect effect)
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
