using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Placement;

/// <summary>Takes another object's rotation in the world as its own local one, or the reverse of it.</summary>
public sealed class World2LocalRotation : Component
{
    public required Transform RotationProvider { get; init; }

    public bool Reverse { get; init; }

    public void ApplyRotation() =>
        Transform.LocalRotation = Reverse ? Quaternion.Inverse(RotationProvider.Rotation) : RotationProvider.Rotation;
}
