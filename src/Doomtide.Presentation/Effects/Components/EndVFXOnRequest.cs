/*
 * Turns a request from outside into the end of an effect part: Execute ignores its values and
 * raises OnFinish through Stop, while StopEffect reports OnStopped at once, forced or not.
 */
using Corvane.Engine.Scenes;
using Corvane.Framework.Hooks;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Components;

/// <summary>Keeps its effect going until it is told to stop.</summary>
public sealed class EndVFXOnRequest : Component, IVFXEffect, IEventTarget
{
    public event Action<IVFXEffect>? OnFinish;
    public event Action<IVFXEffect>? OnStopped;

    public bool Finishable => true;

    public void EnableComponent() { }

    public void Execute(int[] value) => Stop();

    public void Stop() => OnFinish?.Invoke(this);

    public void StopEffect(bool force) => OnStopped?.Invoke(this);
}
