using Doomtide.Match.Network.Messages;
using R3;

namespace Doomtide.Match.Units.Abilities;

/// <summary>
/// Mirrors a unit's stealth at once, and tells of it once the unit is dressed: a message that comes before the skin is
/// kept, as the server says nothing more while the unit stays hidden, and a unit in stealth enters it as each skin of
/// its spawn arrives. A unit that went in and out of stealth before its first skin leaves it as the skin arrives, so
/// that what hid it in the meantime, such as an enemy's line of travel, shows again.
/// </summary>
public sealed class ClientStealth(TileUnit unit) : UnitComponent<TileUnit>(unit), IEnableComponent
{
    private ISkinnedComponent? _unitPainter;
    private IDisposable? _skinned;
    private bool _toldWhileUndressed;

    public event Action? OnUnitEnterStealth;

    public event Action? OnUnitExitStealth;

    public bool IsInStealth { get; private set; }

    /// <summary>A unit without a painter, as the rules alone run it, counts as dressed.</summary>
    private bool IsSkinned => _unitPainter?.UnitSkinned.CurrentValue ?? true;

    public override void InitComponent() => _unitPainter = Unit.GetComponent<ISkinnedComponent>();

    public void EnableComponent()
    {
        Unit.NetworkObject.AddMessageListener<StealthMessage>(OnStealthMessage);
        _skinned?.Dispose();
        _skinned = _unitPainter
            ?.UnitSkinned.Where(isSkinned => isSkinned)
            .Subscribe(_ =>
            {
                if (IsInStealth)
                    OnUnitEnterStealth?.Invoke();
                else if (_toldWhileUndressed)
                    OnUnitExitStealth?.Invoke();
                _toldWhileUndressed = false;
            });
    }

    protected override void OnDisable()
    {
        IsInStealth = false;
        _toldWhileUndressed = false;
        _skinned?.Dispose();
        _skinned = null;
    }

    private void OnStealthMessage(StealthMessage message)
    {
        IsInStealth = message.IsInStealth;
        if (IsSkinned)
            (IsInStealth ? OnUnitEnterStealth : OnUnitExitStealth)?.Invoke();
        else
            _toldWhileUndressed = true;
    }
}
