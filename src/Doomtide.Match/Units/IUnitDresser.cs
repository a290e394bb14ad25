using Corvane.Engine.Scenes;

namespace Doomtide.Match.Units;

/// <summary>Adds what is seen and heard to a client unit, after its rules and before it wakes.</summary>
public interface IUnitDresser
{
    void Dress(ObjectBuilder unit, string cardId);
}
