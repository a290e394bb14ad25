using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Blackboards;
using Corvane.Framework.Hooks;
using Doomtide.Match.Units;

namespace Doomtide.Presentation.Effects.Shake;

/// <summary>Asks for the camera to shake by up to some world units, for some seconds.</summary>
public readonly record struct ShakeSignal(float MaxIntensity, float Duration, Curve Easing);

/// <summary>Shakes the camera when it is started, or set off by a hook.</summary>
public sealed class ShakeVFXEffect(SignalBus signals) : Component, IEventTarget, IEnableComponent
{
    public required float ShakeIntensity { get; init; }
    public required KeshBBValue ShakeDuration { get; init; }
    public required Curve ShakeEasing { get; init; }

    public void EnableComponent() => RequestShake();

    public void Execute(int[] value) => RequestShake();

    public void RequestShake() => signals.Fire(new ShakeSignal(ShakeIntensity, ShakeDuration.Value, ShakeEasing));
}
