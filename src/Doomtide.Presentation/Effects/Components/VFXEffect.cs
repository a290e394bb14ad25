using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Components;

/// <summary>The base of the parts of an effect that work frame by frame.</summary>
public abstract class VFXEffect(VFXServices services) : Component, IVFXEffect, IUpdateable
{
    private bool _isRunning;

    public event Action<IVFXEffect>? OnFinish;
    public event Action<IVFXEffect>? OnStopped;

    public bool Finishable { get; set; } = true;

    protected VFXServices Services => services;

    public abstract void EnableComponent();

    public abstract void StopEffect(bool force);

    public void OnUpdate()
    {
        // The loop still finishes the pass in which a part was halted.
        if (_isRunning)
            Advance(services.Clock.DeltaTime);
    }

    protected abstract void Advance(float seconds);

    protected void Run(bool isPausable = true)
    {
        if (!_isRunning)
            services.Loop.Subscribe(this, isPausable: isPausable);
        _isRunning = true;
    }

    protected void Finished()
    {
        Halt();
        OnFinish?.Invoke(this);
    }

    protected void Stopped()
    {
        Halt();
        RaiseStopped();
    }

    /// <summary>Tells of a stop, leaving the part running.</summary>
    protected void RaiseStopped() => OnStopped?.Invoke(this);

    protected override void OnDisable() => Halt();

    private void Halt()
    {
        if (_isRunning)
            services.Loop.Unsubscribe(this);
        _isRunning = false;
    }
}
