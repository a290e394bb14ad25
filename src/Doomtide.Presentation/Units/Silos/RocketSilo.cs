using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Animation;
using Corvane.Framework.Logging;
using Corvane.Framework.Pools;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Units.Bodies;
using Doomtide.Presentation.Units.Cloaking;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Units.Silos;

/// <summary>Stands under a waiting unit and shares its stealth. After the launch it opens, closes and shrinks away.</summary>
public sealed class RocketSilo(
    ModelRig rig,
    Leaning leaning,
    ObjectPainter objectPainter,
    StealthShaderSwitcher stealthShader,
    TeamPainter painter,
    ModelScale scale,
    IClock clock
) : Poolable, ITickable
{
    private const float CloseAnimationDelay = 1;
    private const float HatchSeconds = 0.2f;
    private const float ScaleDownTime = 0.2f;

    private TileUnit? _unit;
    private float _sinceLaunch;
    private float _rise;

    public void Initialise(TileUnit unit)
    {
        (_unit, _sinceLaunch, _rise) = (unit, 0, 0);
        Transform.SetPositionAndRotation(unit.Tile.PlacementPoint, unit.Tile.PlacementRotation);
        rig.SetOpen(0);
        Resize(0.8f);
        unit.OnOwnerChanged += Repaint;
        if (unit.GetUnitComponent<ClientStealth>() is { } stealth)
        {
            stealth.OnUnitEnterStealth += OnUnitEnterStealth;
            stealth.OnUnitExitStealth += stealthShader.ExitStealth;
        }

        Repaint(unit);
    }

    /// <summary>Fits the silo out for a card, and gives the card's place in it.</summary>
    public Transform? GetUnitLocator(string cardId)
    {
        var locator = rig.Receive(cardId);
        if (locator is null)
            Debug.LogError($"No locator found in silo {SceneObject.Name} for unit {cardId}!");
        return locator;
    }

    public void OnRocketActivated()
    {
        Release();
        stealthShader.ExitStealth();
    }

    public void Tick()
    {
        _rise = Math.Min(_rise + clock.DeltaTime / UnitBody.RiseSeconds, 1);
        if (_unit is not null)
        {
            Resize(float.Lerp(0.8f, 1, Easing.Overshoot(_rise)));
            return;
        }

        _sinceLaunch += clock.DeltaTime;
        var untilShut = CloseAnimationDelay + HatchSeconds - _sinceLaunch;
        rig.SetOpen(Scalar.SmoothStep(Math.Min(_sinceLaunch, untilShut) / HatchSeconds));
        Resize(1 - Scalar.SmoothStep(-untilShut / ScaleDownTime));
        if (-untilShut >= ScaleDownTime)
            Dispose();
    }

    protected override void OnDisable() => Release();

    private void Resize(float size) => leaning.Transform.LocalScale = new Vector3(size * scale.Value);

    private void Repaint(Unit unit)
    {
        objectPainter.Paint(unit.Owner);
        if (unit.GetUnitComponent<ClientStealth>() is { IsInStealth: true })
            OnUnitEnterStealth();
    }

    private void OnUnitEnterStealth() => stealthShader.EnterStealth(_unit is { } unit && painter.IsEnemy(unit.Owner));

    private void Release()
    {
        _unit?.OnOwnerChanged -= Repaint;
        if (_unit?.GetUnitComponent<ClientStealth>() is { } stealth)
        {
            stealth.OnUnitEnterStealth -= OnUnitEnterStealth;
            stealth.OnUnitExitStealth -= stealthShader.ExitStealth;
        }

        _unit = null;
    }
}
