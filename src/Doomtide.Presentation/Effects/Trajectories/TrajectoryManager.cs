using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Pools;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Bullets;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Presentation.Effects.Trajectories;

/// <summary>Keeps the lines of travelling units, of the player's programmed rockets and of bullets. A unit's line has its id.</summary>
public sealed class TrajectoryManager(
    IInstantiator instantiator,
    TrajectoryManagerSettings settings,
    ColourManager colours,
    IMatchFactions players,
    DisableUiContainer scenario
)
{
    private const int InitialLines = 8;

    private readonly PoolWithIds<Trajectory> _lines = new(
        instantiator,
        new Template("Trajectory", root => root.Add<Trajectory>()),
        InitialLines
    );

    /// <summary>Gives a unit the line that it should have now, if any.</summary>
    public void CheckTrajectory(TileUnit unit, UnitTrajectory trajectory)
    {
        RemoveTrajectory(unit.ID);
        if (scenario.UiDisabled || DestinationShownOf(unit) is not { } destination)
            return;
        if (trajectory.GetFullPath(settings.SampleDistance, destination) is not { } points)
            return;

        if (trajectory.Settings.SurfacePath)
            ApplyOffset(points);
        var traveller = unit.IsActive ? unit.Movement : null;
        _lines.SpawnWithId(unit.ID).Show(points, trajectory.Settings, ColourOf(unit.Owner), traveller);
    }

    /// <returns>The id by which to remove the line.</returns>
    public int AddBulletTrajectory(Bullet bullet, Vector3[] points, UnitTrajectorySettings settings) =>
        Show(points, settings, ColourOf(bullet.Side).WithAlpha(0.6f), bullet);

    /// <summary>Shows a flight's line through points of the world, in the local player's colour.</summary>
    /// <returns>The id by which to remove the line.</returns>
    public int ShowTrajectory(Vector3[] points) =>
        Show(points, UnitTrajectorySettings.Flight, ColourOf(players.LocalPlayerType), null);

    public void RemoveTrajectory(int id) => _lines.DespawnWithId(id);

    public bool HasTrajectory(int id) => _lines.GetObjectWithId(id) is not null;

    private int Show(Vector3[] points, UnitTrajectorySettings settings, Color color, ITravelProgressProvider? traveller)
    {
        var id = _lines.SpawnWithId();
        _lines.GetObjectWithId(id)?.Show(points, settings, color, traveller);
        return id;
    }

    private Tile? DestinationShownOf(TileUnit unit)
    {
        var isOwn = unit.IsOwnedBy(players.LocalPlayerType);
        if (unit.Movement is { Traveling: true } movement)
            return isOwn || unit.GetUnitComponent<ClientStealth>() is not { IsInStealth: true }
                ? movement.TravelDestination
                : null;
        return isOwn && unit.GetUnitComponent<UnitProgramability>() is { IsProgrammed: true } program
            ? program.ProgrammedTile
            : null;
    }

    private void ApplyOffset(Span<Vector3> points)
    {
        foreach (ref var point in points)
            point = point.Normalized() * (GlobeModel.Radius + settings.GroundOffset);
    }

    // Lighter than the owner's land, over which most of a line runs.
    private Color ColourOf(PlayerType owner) =>
        Color.Lerp(colours.GetPlayerColour(owner).TileColours.OutlineColour, Color.White, 0.3f);
}
