using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Pools;
using Doomtide.Core.Signals;

namespace Doomtide.Presentation.Effects;

/// <summary>The pooled root of an effect. Disposing it cuts the effect off.</summary>
public sealed class PoolableVFX(VFXPlayer player, SignalBus signals) : Poolable
{
    public VFXPlayer Player => player;

    /// <summary>Tells the plays of this object apart.</summary>
    public int PlayCount { get; private set; }

    public void Play(Vector3 position, Vector3 scale, Quaternion rotation, SceneObject? owner)
    {
        PlayCount++;
        player.Play(position, scale, rotation, owner);
    }

    protected override void OnAwake()
    {
        player.OnEffectEnded += EffectEnded;
        DisposeOnDestroy(signals.Subscribe<OnGameOverScreenExit>(GameEnded));
    }

    /// <summary>The effect has ended by itself: the object goes back to its pool.</summary>
    private void EffectEnded() => Dispose();

    /// <summary>The player leaves the game-over screen: whatever still plays is cut off, and those who listen hear it end.</summary>
    private void GameEnded() => Dispose();

    protected override void DisposeImpl() => player.EndEffect(force: true);
}
