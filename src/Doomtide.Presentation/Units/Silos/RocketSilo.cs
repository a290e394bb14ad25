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

/// <summary>
/// Stands under a waiting unit and shares its stealth until the unit first leaves it or is launched. After the launch
/// it opens, closes and shrinks away.
/// </summary>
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
    private ClientStealth? _stealth;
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
        Release();
        _unit = unit;
        Transform.SetPositionAndRotation(
            unit.Tile.PlacementPoint,
            unit.Tile.GetPlacementRotation(Quaternion.Identity, Vector3.UnitY)
        );
        Rig.SetOpen(0);
        Resize(1);
        objectPainter.Paint(unit.Tile.Owner);
        if (unit.GetUnitComponent<ClientStealth>() is not { } stealth)
            return;

        _stealth = stealth;
        if (stealth.IsInStealth)
            OnUnitEnterStealth();
        else
            stealth.OnUnitEnterStealth += OnUnitEnterStealth;
        stealth.OnUnitExitStealth += OnUnitExitStealth;
        unit.OnActivate += OnUnitActivated;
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
        StopRoutine();
        _routine = dispatcher.Run(Launch());
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        foreach (var locator in GetComponentsInChildren<RocketLocator>(includeInactive: true))
            _locators.TryAdd(locator.Unit, locator);
    }

    // A silo that goes back to its pool before its unit has left stealth stops hearing that unit, whose pooled body
    // serves the next unit of its card: that unit's stealth would cloak the waiting silo, which would then stand
    // cloaked under a unit in plain sight.
    protected override void OnDisable()
    {
        StopRoutine();
        Release();
        _unit = null;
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

    private void OnUnitEnterStealth() => stealthShader.EnterStealth(_unit is { } unit && painter.IsEnemy(unit.Owner));

    private void OnUnitActivated(Unit unit) => OnUnitExitStealth();

    /// <summary>The unit's first exit from stealth, or its launch, ends the silo's following of its stealth.</summary>
    private void OnUnitExitStealth()
    {
        stealthShader.ExitStealth();
        Release();
    }

    private void Release()
    {
        _unit?.OnActivate -= OnUnitActivated;
        if (_stealth is { } stealth)
        {
            stealth.OnUnitEnterStealth -= OnUnitEnterStealth;
            stealth.OnUnitExitStealth -= OnUnitExitStealth;
        }

        _stealth = null;
    }
}
