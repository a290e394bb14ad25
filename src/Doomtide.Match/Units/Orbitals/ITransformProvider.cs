using R3;
using Corvane.Engine.Scenes;

namespace Doomtide.Match.Units.Orbitals;

/// <summary>Follows a transform that may change or be absent, such as the current camera's.</summary>
public interface ITransformProvider
{
    ReadOnlyReactiveProperty<Transform?> Target { get; }
}
