using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Units.Abilities;

/// <summary>Holds the target that a unit was given during the cold war, until it is launched.</summary>
public sealed class UnitProgramability(TileUnit unit)
    : UnitComponent<TileUnit>(unit),
        IActivableUnitComponent,
        IUnitChangedNotifier
{
    public event Action<Unit>? OnUnitStateChanged;

    /// <summary>Still names the target after the launch.</summary>
    public Tile? ProgrammedTile { get; private set; }

    public bool IsProgrammed { get; private set; }

    public void ProgramOnTile(Tile tile) => Program(tile);

    public void ClearProgrammedAction()
    {
        if (IsProgrammed)
            Program(null);
    }

    public void Activate() => IsProgrammed = false;

    // Cleared on the way into the pool: a new life joins the unit groups before its components are enabled.
    protected override void OnDisable() => (ProgrammedTile, IsProgrammed) = (null, false);

    private void Program(Tile? tile)
    {
        (ProgrammedTile, IsProgrammed) = (tile, tile is not null);
        OnUnitStateChanged?.Invoke(Unit);
    }
}
