using Doomtide.Match.Units;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Globe;

/// <summary>A unit has spawned; its owner, network object and card are set.</summary>
public sealed record OnUnitCreated(Unit Unit);

/// <summary>A unit has ended, after its own destroyed event.</summary>
public sealed record OnUnitDestroyed(Unit Unit, UnitDestroyCause Cause, string DestroyerCardId);

/// <summary>A unit has changed sides.</summary>
public sealed record OnUnitOwnerChanged(Unit Unit);

/// <summary>A world effect has started.</summary>
public sealed record OnWorldEffectCreated(WorldEffect Effect);

/// <summary>A world effect has ended.</summary>
public sealed record OnWorldEffectFinished(WorldEffect Effect);
