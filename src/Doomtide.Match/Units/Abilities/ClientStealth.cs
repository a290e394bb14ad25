using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Units.Abilities;

/// <summary>Mirrors a unit's stealth at once; a view that is not ready yet reads <see cref="IsInStealth"/> when it is.</summary>
public sealed class ClientStealth(TileUnit unit) : UnitComponent<TileUnit>(unit), IEnableComponent
{
    public event Action? OnUnitEnterStealth;

    public event Action? OnUnitExitStealth;

    public bool IsInStealth { get; private set; }

    public void EnableComponent() => Unit.NetworkObject.AddMessageListener<StealthMessage>(OnStealthMessage);

    protected override void OnDisable() => IsInStealth = false;

    private void OnStealthMessage(StealthMessage message)
    {
        IsInStealth = message.IsInStealth;
        (IsInStealth ? OnUnitEnterStealth : OnUnitExitStealth)?.Invoke();
    }
}
