using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;

namespace Doomtide.Match.Units.Orbitals;

/// <summary>
/// Shows an object, such as a beam, from the strike's activation for as long as it deals damage. The template makes
/// the object inactive, so that it stays hidden while the satellite appears.
/// </summary>
public sealed class EnableObjectOnOrbitalLifetime(OrbitalUnit unit, UpdateLoopManager loop, IClock clock)
    : OrbitalComponent(unit),
        IActivableUnitComponent,
        IUpdateable
{
    private float _lifetime;
    private float _currentLifetime;

    public required SceneObject ObjectToEnable { get; init; }

    public override void InitComponent() => _lifetime = OrbitalData.DamageLifetime;

    public void Activate()
    {
        _currentLifetime = 0;
        loop.Subscribe(this);
        ObjectToEnable.SetActive(true);
    }

    public void OnUpdate()
    {
        _currentLifetime += clock.DeltaTime;
        if (_lifetime > _currentLifetime)
            return;

        loop.Unsubscribe(this);
        ObjectToEnable.SetActive(false);
    }
}
