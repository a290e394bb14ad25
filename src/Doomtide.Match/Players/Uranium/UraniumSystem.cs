using Corvane.Engine.Timing;
using Corvane.Framework.Loops;

namespace Doomtide.Match.Players.Uranium;

/// <summary>A player's store of uranium, which fills by its upkeep up to its capacity.</summary>
public abstract class UraniumSystem(UpdateLoopManager updateManager, IClock clock) : IUpdateable, IDisposable
{
    protected const int UPDATEPRIORITY = 0;

    private readonly UpdateLoopManager _updateManager = updateManager;

    public event Action<float>? OnMaxCapacityChanged;

    /// <summary>Raised on every write, and so once a frame while the store runs.</summary>
    public event Action<float>? OnStoredUraniumChanged;

    /// <summary>The amount in store. A value outside the capacity is clamped.</summary>
    public float StoredUranium
    {
        get;
        set
        {
            field = MathF.Max(MathF.Min(value, MaxCapacity), 0);
            OnStoredUraniumChanged?.Invoke(field);
        }
    }

    public virtual float MaxCapacity
    {
        get;
        set
        {
            field = value;
            StoredUranium = MathF.Min(StoredUranium, value);
            OnMaxCapacityChanged?.Invoke(value);
        }
    }

    /// <summary>Uranium gained per second.</summary>
    public virtual float Upkeep { get; set; }

    public void StartOperations() => _updateManager.Subscribe(this, UPDATEPRIORITY, isPausable: true);

    public void StopOperations() => _updateManager.Unsubscribe(this);

    public void OnUpdate() => StoredUranium += Upkeep * clock.DeltaTime;

    public void Dispose() => Dispose(true);

    protected virtual void Dispose(bool disposing) => StopOperations();
}
