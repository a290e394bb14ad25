using Corvane.Engine.Scenes;

namespace Doomtide.Match.Units;

/// <summary>A piece of a unit's behaviour, on the unit's object or one of its children.</summary>
public abstract class UnitComponent<TUnit>(TUnit unit) : Component, IInitComponent
    where TUnit : Unit
{
    protected TUnit Unit { get; } = unit;

    public virtual void InitComponent() { }
}
