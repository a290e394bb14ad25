using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;

namespace Doomtide.Match.Units.Orbitals;

/// <summary>Shows an object, such as a beam, for as long as the strike deals damage.</summary>
public sealed class EnableObjectOnOrbitalLifetime(OrbitalUnit unit, UpdateLoopManager loop, IClock clock)
    : OrbitalComponent(unit),
        IActivableUnitComponent,
        IUpdateable
{
    private float _shownFor;

    public required SceneObject ObjectToEnable { get; init; }

    public override void InitComponent() => Hide();

    public void Activate()
    {
        _shownFor = 0;
        loop.Subscribe(this);
        ObjectToEnable.SetActive(true);
    }

    public void OnUpdate()
    {
        _shownFor += clock.DeltaTime;
        if (_shownFor >= OrbitalData.DamageLifetime)
            Hide();
    }

    protected override void OnDisable() => Hide();

    private void Hide()
    {
        loop.Unsubscribe(this);
        ObjectToEnable.SetActive(false);
    }
}
