using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Groups;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Presentation.Effects.Trajectories;

/// <summary>
/// Keeps the lines of travelling units, of the player's programmed rockets and of bullets, in the owner's gradient. It
/// follows the units that are under way and those that are programmed; a unit's line has the unit's id.
/// </summary>
public sealed class TrajectoryManager(
    Trajectory.Pool trajectoryPool,
    TrajectoryManagerSettings managerSettings,
    TileGraphTraverser tileGraph,
    IMatchFactions playerManager,
    ColourManager colorManager,
    DisableUiContainer disableUi,
    [Id(UnitGroupIds.ActiveMoveable)] UnitGroup activeMoveable,
    [Id(UnitGroupIds.Programmed)] UnitGroup programmed
) : IInitializable, IDisposable
{
    private readonly UnitGroup _activeUnits = activeMoveable;
    private readonly UnitGroup _programmedUnits = programmed;
    private readonly List<IDisposable> _subscriptions = [];

    public void Initialize()
    {
        _subscriptions.Add(_activeUnits.OnAdd.Subscribe(AddTrajectory));
        _subscriptions.Add(_activeUnits.OnRemove.Subscribe(RemoveTrajectory));
        _subscriptions.Add(_programmedUnits.OnAdd.Subscribe(AddProgramTrajectory));
        _subscriptions.Add(_programmedUnits.OnRemove.Subscribe(OnProgramRemoved));
    }

    public void Dispose()
    {
        _subscriptions.ForEach(subscription => subscription.Dispose());
        _subscriptions.Clear();
    }

    /// <summary>The line to where the unit is going now.</summary>
    public void AddTrajectory(Unit unit)
    {
        if (unit is TileUnit { Movement.TravelDestination: { } destination } traveller)
            AddTrajectory(traveller, destination);
    }

    /// <summary>The line from the unit to a tile, unless the interface is hidden or the unit is an enemy in stealth.</summary>
    public void AddTrajectory(TileUnit unit, Tile destination)
    {
        if (disableUi.UiDisabled)
            return;
        if (unit.GetUnitComponent<ClientStealth>() is { IsInStealth: true } && !IsLocal(unit))
            return;
        if (unit.SceneObject.GetComponent<UnitTrajectory>() is not { } trajectory)
            return;
        if (trajectory.GetFullPath(managerSettings.SampleDistance, destination) is not { } points)
            return;

        var settings = trajectory.Settings;
        if (settings.SurfacePath)
            ApplyOffset(points);

        // A line asked for again, as when a programmed rocket is launched, takes the place of the one it has.
        RemoveTrajectory(unit.ID);
        var line = ShowTrajectory(points, unit.ID);
        colorManager.GetGradientOfPlayer(
            unit.Owner,
            gradient =>
            {
                if (trajectoryPool.GetObjectWithId(unit.ID) == line)
                    line.ApplySettings(settings.StartWidth, settings.EndWidth, gradient);
            }
        );
    }

    /// <summary>For the local player's units alone, the line to the tile that the unit is programmed for.</summary>
    public void AddProgramTrajectory(Unit unit)
    {
        if (
            unit is TileUnit tileUnit
            && IsLocal(tileUnit)
            && unit.GetUnitComponent<UnitProgramability>() is { ProgrammedTile: { } tile }
        )
            AddTrajectory(tileUnit, tile);
    }

    /// <summary>Takes the unit's line away, and shows the line of its programme if it has one.</summary>
    public void CheckTrajectory(TileUnit unit)
    {
        RemoveTrajectory(unit);
        if (unit.GetUnitComponent<UnitProgramability>() is { IsProgrammed: true })
            AddProgramTrajectory(unit);
    }

    /// <summary>Shows a line through points of the world under an id.</summary>
    public Trajectory ShowTrajectory(Vector3[] points, int id)
    {
        var line = trajectoryPool.SpawnWithId(id);
        line.SetPoints(points);
        return line;
    }

    /// <returns>The id by which to remove the line.</returns>
    public int ShowTrajectory(Vector3[] points)
    {
        var id = trajectoryPool.SpawnWithId();
        trajectoryPool.GetObjectWithId(id)?.SetPoints(points);
        return id;
    }

    /// <summary>A line of a bullet's flight, at the settings' widths in the gradient of the side that fired it.</summary>
    /// <returns>The id by which to remove the line.</returns>
    public int AddBulletTrajectory(PlayerType owner, Vector3[] points, UnitTrajectorySettings settings)
    {
        var id = ShowTrajectory(points);
        var line = trajectoryPool.GetObjectWithId(id)!;
        colorManager.GetGradientOfPlayer(
            owner,
            gradient =>
            {
                if (trajectoryPool.GetObjectWithId(id) == line)
                    line.ApplySettings(settings.StartWidth, settings.EndWidth, gradient);
            }
        );
        return id;
    }

    public void RemoveTrajectory(Unit unit) => RemoveTrajectory(unit.ID);

    public void RemoveTrajectory(int id) => trajectoryPool.DespawnWithId(id);

    public bool HasTrajectory(int id) => trajectoryPool.GetObjectWithId(id) is not null;

    /// <summary>The line shown under an id, if any.</summary>
    public Trajectory? LineOf(int id) => trajectoryPool.GetObjectWithId(id);

    /// <summary>Presses points onto a sphere the ground offset above the globe.</summary>
    public void ApplyOffset(Span<Vector3> points)
    {
        foreach (ref var point in points)
            point = point.Normalized() * (tileGraph.GlobeRadius + managerSettings.GroundOffset);
    }

    // A programmed rocket that is launched is under way at once, and keeps the line that it then has.
    private void OnProgramRemoved(Unit unit)
    {
        if (!_activeUnits.Items.Contains(unit))
            RemoveTrajectory(unit);
    }

    private bool IsLocal(TileUnit unit) => unit.IsOwnedBy(playerManager.LocalPlayerType);
}
