using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Pools;
using Doomtide.Core.Signals;

namespace Doomtide.Presentation.Effects;

/// <summary>The pooled root of an effect. Disposing it cuts the effect off.</summary>
public sealed class PoolableVFX(VFXPlayer player, SignalBus signals) : Poolable
{
    private IDisposable? _gameEnded;

    public VFXPlayer Player => player;

    /// <summary>Tells the plays of this object apart.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays the effect, which comes back to its pool as it ends, or as the player leaves the game-over screen.</summary>
    public void Play(Vector3 position, Vector3 scale, Quaternion rotation, SceneObject? owner)
    {
        PlayCount++;
        player.OnEffectEnded -= EffectEnded;
        player.OnEffectEnded += EffectEnded;
        player.Play(position, scale, rotation, owner);
        _gameEnded ??= signals.Subscribe<OnGameOverScreenExit>(GameEnded);
    }

    /// <summary>The effect has ended by itself: the object goes back to its pool.</summary>
    private void EffectEnded()
    {
        player.OnEffectEnded -= EffectEnded;
        StopListeningForTheGameEnd();
        Dispose();
    }

    /// <summary>The player leaves the game-over screen: whatever still plays is cut off, and those who listen hear it end.</summary>
    private void GameEnded()
    {
        player.OnEffectEnded -= EffectEnded;
        player.EndEffect(force: true);
        Dispose();
    }

    // Handed back by whoever held it, an effect that still plays is ended too, or those who listen for its end, its
    // sound among them, would never hear it.
    protected override void DisposeImpl()
    {
        StopListeningForTheGameEnd();
        player.OnEffectEnded -= EffectEnded;
        player.EndEffect(force: true);
    }

    protected override void OnDestroy() => StopListeningForTheGameEnd();

    private void StopListeningForTheGameEnd()
    {
        _gameEnded?.Dispose();
        _gameEnded = null;
    }
}
