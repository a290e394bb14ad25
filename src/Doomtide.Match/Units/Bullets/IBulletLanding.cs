namespace Doomtide.Match.Units.Bullets;

/// <summary>
/// The view of a client bullet's flight. The server's word can end the bullet before the shot on screen has got
/// there, and the view then shows the rest of the way; until it has landed, the bullet's object stays out of its pool.
/// </summary>
public interface IBulletLanding
{
    /// <summary>True from the end of an unfinished flight until the shot on screen has reached its end.</summary>
    bool IsLanding { get; }

    event Action? Landed;
}
