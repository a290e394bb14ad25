namespace Doomtide.Presentation.Effects;

/// <summary>One play of an effect. It does nothing once that play is over, whoever has the pooled object by then.</summary>
public readonly struct VFXHandle(PoolableVFX? effect)
{
    private readonly int _play = effect?.PlayCount ?? 0;

    public bool IsPlaying => effect is { IsDestroyed: false, Player.IsPlaying: true } && effect.PlayCount == _play;

    /// <summary>Lets the effect die away.</summary>
    public void Release()
    {
        if (IsPlaying)
            effect?.Player.EndEffect(force: false);
    }
}
