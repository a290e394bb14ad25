using Corvane.Engine.Scenes;

namespace Corvane.Engine.Audio;

/// <summary>
/// Where the game is heard from: its object's position, facing along its z axis with x to the right. Of several, the
/// one enabled is the ear; the camera stack keeps it on the camera in front.
/// </summary>
public sealed class AudioListener : Component
{
    public Vector3 Position => Transform.Position;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Transform.Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Transform.Rotation);
}
