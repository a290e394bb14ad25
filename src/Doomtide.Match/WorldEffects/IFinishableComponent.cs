namespace Doomtide.Match.WorldEffects;

/// <summary>A part of a world effect that runs its course. The effect is over when all such parts are.</summary>
public interface IFinishableComponent
{
    event Action<IFinishableComponent>? OnFinish;
}
