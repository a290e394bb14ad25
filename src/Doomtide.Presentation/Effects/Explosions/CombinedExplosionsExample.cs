using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;

namespace Doomtide.Presentation.Effects.Explosions;

/// <summary>One explosion of a chain, and the seconds from the chain's start at which it goes off.</summary>
public sealed record ExplosionItem(VFXExplosion Explosion, float TimeTrigger);

/// <summary>Sets off a chain of explosions, one after another at their times, for trying out how they combine.</summary>
public sealed class CombinedExplosionsExample(ICoroutineDispatcher dispatcher, IClock clock) : Component
{
    private long _chain = -1;

    /// <summary>In the order that they go off.</summary>
    public required IReadOnlyList<ExplosionItem> Explosions { get; init; }

    /// <summary>Starts the chain over, stopping one that is still going off.</summary>
    public void DoExplosion()
    {
        if (_chain != -1)
            dispatcher.Stop(_chain);
        _chain = dispatcher.Run(Chain());
    }

    protected override void OnDestroy()
    {
        if (_chain != -1)
            dispatcher.Stop(_chain);
    }

    private IEnumerator<Wait> Chain()
    {
        var elapsed = 0f;
        for (var next = 0; next < Explosions.Count; )
        {
            // At most one goes off in a frame, so that two at one time still come one frame apart.
            if (elapsed >= Explosions[next].TimeTrigger)
                Explosions[next++].Explosion.EnableComponent();
            yield return Wait.NextFrame;
            elapsed += clock.DeltaTime;
        }

        _chain = -1;
    }
}
