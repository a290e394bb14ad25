using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Match.Units.Endings;

namespace Doomtide.Match.Units.Orbitals;

/// <summary>Ends a satellite that has had as long to leave as it took to appear.</summary>
public sealed class DestroyOnOrbitalEnd(OrbitalUnit unit, UpdateLoopManager loop, IClock clock)
    : OrbitalComponent(unit),
        IEnableComponent,
        IUpdateable,
        IUnitEnding
{
    private float _lifetime;
    private float _currentLifetime;

    /// <summary>Stays for the strike's damage lifetime as well.</summary>
    public bool IncludeDamageTime { get; init; }

    public override void InitComponent() =>
        _lifetime = 2 * OrbitalData.AppearTime + (IncludeDamageTime ? OrbitalData.DamageLifetime : 0);

    public void EnableComponent()
    {
        loop.Subscribe(this);
        _currentLifetime = _lifetime;
    }

    public void OnUpdate()
    {
        _currentLifetime -= clock.DeltaTime;
        if (_currentLifetime <= 0)
            Unit.Terminate(UnitDestroyCause.LifetimeEnded, "");
    }

    protected override void OnDisable() => loop.Unsubscribe(this);
}
