using Corvane.Engine.Scenes;
using Corvane.Framework.Collections;
using Doomtide.Core.UnitData;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Units.Bullets;

namespace Doomtide.Match.Units.Defenses;

/// <summary>Mirrors the server's shots, each from one of the model's launch points.</summary>
public sealed class ClientDefense(
    TileUnit unit,
    IDefenseInterceptor interceptor,
    IUnitDataProvider unitData,
    BulletManager bullets,
    NetworkObjectsManager networkObjects,
    UnitManager units,
    BulletTemplate bulletTemplate
) : UnitDefense(unit, interceptor, unitData, bullets, bulletTemplate)
{
    private LaunchPoint[] _launchPoints = [];
    private IListElementPicker? _picker;

    /// <summary>Carries the ammunition that is left after a shot.</summary>
    public event Action<int>? OnDefend;

    /// <summary>The order in which the launch points fire. Whoever adds them sets it, before the unit wakes.</summary>
    public ListElementPickerOption BulletPicker { get; set; } = ListElementPickerOption.RoundRobin;

    public override void EnableComponent()
    {
        base.EnableComponent();
        Unit.NetworkObject.AddMessageListener<UseDefenseMessage>(Defend);
        _picker?.Reset();
        foreach (var point in _launchPoints)
            point.SceneObject.SetActive(true);
    }

    protected override void OnAwake()
    {
        _launchPoints = [.. GetComponentsInChildren<LaunchPoint>(includeInactive: true)];
        if (_launchPoints.Length > 0)
            _picker = ListElementPickerFactory.GetElementPicker(BulletPicker, _launchPoints.Length);
    }

    private void Defend(UseDefenseMessage message)
    {
        CurrentAmmo--;
        var network = networkObjects.CreateNetworkObject(message.BulletId);
        if (units.GetObject(message.TargetId) is { } target)
            ShootBullet(network, TakeLaunchPoint(), target, AimAt(target));
        else
            network.AddMessageListener<BulletFinishedMessage>(_ => networkObjects.DestroyNetworkObject(network));

        OnDefend?.Invoke(CurrentAmmo);
    }

    /// <summary>The mirror lags the server, so its search can fail for a shot that was fired all the same.</summary>
    private Vector3 AimAt(Unit target) =>
        CalculateInterception(target) is (true, var point) ? point : target.Transform.Position;

    private Transform TakeLaunchPoint()
    {
        if (_picker?.PickNextElement() is not { } index || index >= _launchPoints.Length)
            return Transform;

        _launchPoints[index].SceneObject.SetActive(false);
        return _launchPoints[index].Transform;
    }
}
