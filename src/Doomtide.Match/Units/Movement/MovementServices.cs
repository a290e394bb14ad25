using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Units.Movement;

/// <summary>What every kind of movement needs of its context.</summary>
public sealed record MovementServices(
    IUnitDataProvider UnitData,
    TileGraphTraverser Traverser,
    ITileProvider Tiles,
    UpdateLoopManager Loop,
    IClock Clock
);
