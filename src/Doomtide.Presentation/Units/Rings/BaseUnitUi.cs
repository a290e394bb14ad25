using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Pools;
using Corvane.Framework.StateMachines;
using Doomtide.Match.Globe;
using Doomtide.Match.Units;
using Doomtide.Presentation.Input.Commanding;

namespace Doomtide.Presentation.Units.Rings;

/// <summary>Ties a pooled ring to one life of a unit: it follows the selection, and goes when the unit is used or lost.</summary>
public abstract class BaseUnitUi(
    BaseUnitRing ring,
    MatchInputStateMachine input,
    SelectedObject selection,
    GlobeSurfaceUtility surfaceUtility
) : Poolable
{
    /// <summary>The unit shown; none once the ring is on its way out.</summary>
    public TileUnit? Unit { get; private set; }

    public BaseUnitRing Ring => ring;

    /// <summary>Whether the ring shows its detailed look, as its unit is selected.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>How high above the globe's surface under the unit the ring stands, in world units.</summary>
    public float Offset { get; init; } = 1;

    /// <summary>The ring, as the view drives it.</summary>
    public IUnitRing UnitUi => ring;

    /// <summary>The unit shown, as <see cref="Unit"/>.</summary>
    public TileUnit? UnitTarget => Unit;

    /// <summary>The kind of unit that the ring is made for: the value of its card type.</summary>
    public abstract int UnitType { get; }

    /// <summary>Raised as the view goes back to its pool.</summary>
    public event Action<BaseUnitUi>? Disposed;

    public void Initialise(TileUnit unit)
    {
        (Unit, IsOpen) = (unit, false);
        var position = unit.Transform.Position;
        Transform.SetPositionAndRotation(
            surfaceUtility.GetGlobeSurfacePoint(position, Offset),
            Rotations.LookRotation(position.Normalized())
        );
        unit.OnActivate += Hide;
        unit.OnUnitDestroyed += OnUnitDestroyed;
        input.StateChanged += OnInputStateChanged;
        Show(unit, unit.CardData.ID);
    }

    protected abstract void Show(TileUnit unit, string cardId);

    /// <summary>Lets go of the unit, which may live again before the ring has shrunk.</summary>
    protected virtual void Release(TileUnit unit)
    {
        unit.OnActivate -= Hide;
        unit.OnUnitDestroyed -= OnUnitDestroyed;
        input.StateChanged -= OnInputStateChanged;
        Unit = null;
    }

    protected override void OnAwake() => ring.OnDestroyFinish += Dispose;

    protected override void DisposeImpl()
    {
        ring.Dispose();
        Disposed?.Invoke(this);
    }

    protected override void OnDisable()
    {
        if (Unit is { } unit)
            Release(unit);
    }

    private void Hide(Unit unit)
    {
        Release((TileUnit)unit);
        ring.Hide();
    }

    private void OnUnitDestroyed(Unit unit, UnitDestroyCause cause) => Hide(unit);

    private void OnInputStateChanged(IState state, IState? previous)
    {
        if (state is UnitSelected && selection.Unit == Unit)
        {
            IsOpen = true;
            ring.OnUnitSelected();
        }
        else if (IsOpen)
        {
            ring.OnUnitDeselected();
            IsOpen = false;
        }
    }
}
