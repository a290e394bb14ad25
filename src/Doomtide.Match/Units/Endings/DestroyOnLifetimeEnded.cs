using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.UnitData;

namespace Doomtide.Match.Units.Endings;

/// <summary>Counts a unit's limited life down, in seconds, except while it is stunned. On a client that is for show.</summary>
public class DestroyOnLifetimeEnded(Unit unit, IUnitDataProvider data, UpdateLoopManager loop, IClock clock)
    : UnitComponent<Unit>(unit),
        IEnableComponent,
        IStunnableComponent,
        IUpdateable
{
    /// <summary>The update loop's priority that the countdown runs at.</summary>
    public const int LOOP_PRIORITY = 0;

    private readonly UpdateLoopManager _updateManager = loop;

    public event Action? NotifyLifetimeEnded;

    public float Lifetime { get; set; }

    /// <summary>Seconds left.</summary>
    public float CurrentLifetime { get; set; }

    public override void InitComponent() =>
        Lifetime = data.GetUnitDataOfTypeWithId<SharedUnitData>(Unit.CardData.ID).Lifetime;

    public void EnableComponent()
    {
        CurrentLifetime = Lifetime;
        _updateManager.Subscribe(this, LOOP_PRIORITY);
    }

    public void OnUpdate()
    {
        if (!Unit.IsAlive)
            return;

        CurrentLifetime -= clock.DeltaTime;
        if (CurrentLifetime <= 0)
            DestroyMe();
    }

    public void Stun() => _updateManager.Unsubscribe(this);

    public void Unstun() => _updateManager.Subscribe(this, LOOP_PRIORITY);

    // A life ends once: a client that counts its own copy down waits without a word for the server's ending.
    protected virtual void DestroyMe()
    {
        _updateManager.Unsubscribe(this);
        NotifyLifetimeEnded?.Invoke();
    }

    protected override void OnDisable() => _updateManager.Unsubscribe(this);
}
