using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Pools;
using Doomtide.Core.Signals;

namespace Doomtide.Presentation.Effects;

/// <summary>The pooled root of an effect. Disposing it cuts the effect off.</summary>
public sealed class PoolableVFX : Poolable
{
    private readonly VFXPlayer _player;
    private readonly SignalBus _signals;

    // Made once, since every play joins and leaves the player's end and the signal.
    private readonly Action _effectEnded;
    private readonly Action<OnGameOverScreenExit> _gameEndedHandler;
    private IDisposable? _gameEnded;

    public PoolableVFX(VFXPlayer player, SignalBus signals)
    {
        (_player, _signals) = (player, signals);
        _effectEnded = EffectEnded;
        _gameEndedHandler = _ => GameEnded();
    }

    public VFXPlayer Player => _player;

    /// <summary>Tells the plays of this object apart.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays the effect, which comes back to its pool as it ends, or as the player leaves the game-over screen.</summary>
    public void Play(Vector3 position, Vector3 scale, Quaternion rotation, SceneObject? owner)
    {
        PlayCount++;
        _player.OnEffectEnded -= _effectEnded;
        _player.OnEffectEnded += _effectEnded;
        _player.Play(position, scale, rotation, owner);
        _gameEnded ??= _signals.Subscribe(_gameEndedHandler);
    }

    /// <summary>The effect has ended by itself: the object goes back to its pool.</summary>
    private void EffectEnded()
    {
        _player.OnEffectEnded -= _effectEnded;
        StopListeningForTheGameEnd();
        Dispose();
    }

    /// <summary>The player leaves the game-over screen: whatever still plays is cut off, and those who listen hear it end.</summary>
    private void GameEnded()
    {
        _player.OnEffectEnded -= _effectEnded;
        _player.EndEffect(force: true);
        Dispose();
    }

    // Handed back by whoever held it, an effect that still plays is ended too, or those who listen for its end, its
    // sound among them, would never hear it.
    protected override void DisposeImpl()
    {
        StopListeningForTheGameEnd();
        _player.OnEffectEnded -= _effectEnded;
        _player.EndEffect(force: true);
    }

    protected override void OnDestroy() => StopListeningForTheGameEnd();

    private void StopListeningForTheGameEnd()
    {
        _gameEnded?.Dispose();
        _gameEnded = null;
    }
}
