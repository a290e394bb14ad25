using Doomtide.Core.UnitData;

namespace Doomtide.Match.Units.Orbitals;

/// <summary>A part of a unit in orbit, which knows the numbers of its strike.</summary>
public abstract class OrbitalComponent(OrbitalUnit unit) : UnitComponent<OrbitalUnit>(unit)
{
    protected OrbitalStrikeData OrbitalData => Unit.Data;
}
