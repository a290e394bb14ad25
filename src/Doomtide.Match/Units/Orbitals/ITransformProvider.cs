using Corvane.Engine.Scenes;
using R3;

namespace Doomtide.Match.Units.Orbitals;

/// <summary>Follows a transform that may change or be absent, such as the current camera's.</summary>
public interface ITransformProvider
{
    ReadOnlyReactiveProperty<Transform?> Target { get; }
}
