using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Logging;
using Corvane.Framework.Pools;
using Corvane.Framework.Routines;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Units.Cloaking;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Units.Silos;

/// <summary>Stands under a waiting unit and shares its stealth. After the launch it opens, closes and shrinks away.</summary>
public class RocketSilo(
    ModelRig rig,
    Leaning leaning,
    ObjectPainter objectPainter,
    StealthShaderSwitcher stealthShader,
    Painter painter,
    ModelScale scale,
    ICoroutineDispatcher dispatcher,
    IClock clock
) : Poolable
{
    private const float HatchSeconds = 0.2f;
    private const float CloseWait = 0.2f;

    private static readonly Curve CloseCurve = Curve.Through((0, 0), (1, 1));

    private TileUnit? _unit;
    private long _routine = -1;
    private Dictionary<string, RocketLocator> _locators = [];

    /// <summary>The silo's model, whose hatches open for a launch.</summary>
    protected ModelRig Rig { get; } = rig;

    protected IClock Clock { get; } = clock;

    /// <summary>Seconds that the silo stays open after a launch.</summary>
    public float CloseAnimationDelay { get; init; } = 1;

    /// <summary>Seconds over which it then shrinks away.</summary>
    public float ScaleDownTime { get; init; } = 0.2f;

    public void Initialise(TileUnit unit)
    {
        StopRoutine();
        _unit = unit;
        Transform.SetPositionAndRotation(
            unit.Tile.PlacementPoint,
            unit.Tile.GetPlacementRotation(Quaternion.Identity, Vector3.UnitY)
        );
        Rig.SetOpen(0);
        Resize(1);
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
        Rig.Receive(cardId);
        if (_locators.TryGetValue(cardId, out var locator))
            return locator.Transform;

        Debug.LogError($"No locator found in silo {SceneObject.Name} for unit {cardId}!");
        return null;
    }

    /// <summary>Opens the hatch, and closes it, shrinks away and goes back to the pool in a routine of its own.</summary>
    public void OnRocketActivated()
    {
        Release();
        stealthShader.ExitStealth();
        StopRoutine();
        _routine = dispatcher.Run(Launch());
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        foreach (var locator in GetComponentsInChildren<RocketLocator>(includeInactive: true))
            _locators.TryAdd(locator.Unit, locator);
    }

    protected override void OnDisable()
    {
        StopRoutine();
        Release();
    }

    private IEnumerator<Wait> Launch()
    {
        // The hatch swings over a fifth of a second each way, as the model's own open animation would.
        for (var open = true; ; open = false)
        {
            for (var t = 0f; t < HatchSeconds; t += Clock.DeltaTime)
            {
                Rig.SetOpen(Scalar.SmoothStep(open ? t / HatchSeconds : 1 - t / HatchSeconds));
                yield return Wait.NextFrame;
            }

            Rig.SetOpen(open ? 1 : 0);
            if (!open)
                break;
            yield return Wait.Seconds(Math.Max(CloseAnimationDelay - HatchSeconds, 0));
        }

        yield return Wait.Seconds(Math.Max(CloseWait - HatchSeconds, 0));
        for (var elapsed = 0f; elapsed < ScaleDownTime; elapsed += Clock.DeltaTime)
        {
            ScaleDownStep(elapsed / ScaleDownTime);
            yield return Wait.NextFrame;
        }

        _routine = -1;
        Dispose();
    }

    private void ScaleDownStep(float progress) => Resize(1 - Scalar.Clamp01(CloseCurve.Evaluate(progress)));

    private void StopRoutine()
    {
        if (_routine != -1)
            dispatcher.Stop(_routine);
        _routine = -1;
    }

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
