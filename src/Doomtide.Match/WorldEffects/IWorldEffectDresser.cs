using Corvane.Engine.Scenes;

namespace Doomtide.Match.WorldEffects;

/// <summary>Adds what is seen and heard to a client world effect, before it wakes.</summary>
public interface IWorldEffectDresser
{
    void Dress(ObjectBuilder effect, WorldEffectType type);
}
