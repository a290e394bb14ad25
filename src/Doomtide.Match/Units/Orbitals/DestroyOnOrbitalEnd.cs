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
    private float _secondsLeft;

    /// <summary>Stays for the strike's damage lifetime as well.</summary>
    public bool IncludeDamageTime { get; init; }

    public void EnableComponent()
    {
        _secondsLeft = 2 * OrbitalData.AppearTime + (IncludeDamageTime ? OrbitalData.DamageLifetime : 0);
        loop.Subscribe(this);
    }

    public void OnUpdate()
    {
        _secondsLeft -= clock.DeltaTime;
        if (_secondsLeft <= 0)
            Unit.Terminate(UnitDestroyCause.LifetimeEnded, "");
    }

    protected override void OnDisable() => loop.Unsubscribe(this);
}
