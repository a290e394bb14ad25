using Corvane.Engine.Scenes;

namespace Doomtide.Match.Units.Bullets;

/// <summary>Adds what is seen and heard, its flight included, to a client bullet before it wakes.</summary>
public interface IBulletDresser
{
    void Dress(ObjectBuilder bullet, BulletTemplate template);
}
