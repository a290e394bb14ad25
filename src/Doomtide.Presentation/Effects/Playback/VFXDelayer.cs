using Corvane.Engine.Randomness;
using Corvane.Engine.Scenes;
using Corvane.Framework.Blackboards;
using Corvane.Framework.Loops;
using Doomtide.Match.Units;

namespace Doomtide.Presentation.Effects.Playback;

/// <summary>A part of an effect that starts a group of parts of its own, in its own way.</summary>
public abstract class VFXDecorator(VFXEffectsContainer effectsContainer) : Component
{
    public VFXEffectsContainer EffectsContainer => effectsContainer;

    protected override void OnAwake() => effectsContainer.Init();
}

/// <summary>Starts a group of parts at some moment between two bounds, in seconds; early moments are likelier.</summary>
public sealed class VFXDelayer(VFXEffectsContainer effectsContainer, VFXServices services)
    : VFXDecorator(effectsContainer),
        IEnableComponent,
        IUpdateable
{
    private float _timer;

    public KeshBBValue DelayMin { get; init; }
    public required KeshBBValue DelayTime { get; init; }

    public void EnableComponent()
    {
        _timer = 0;
        services.Loop.Subscribe(this);
    }

    public void OnUpdate()
    {
        _timer += services.Clock.DeltaTime;
        if (_timer <= services.Scatter.Range(DelayMin.Value, DelayTime.Value))
            return;

        services.Loop.Unsubscribe(this);
        EffectsContainer.EnableComponents();
    }

    protected override void OnDisable() => services.Loop.Unsubscribe(this);
}
