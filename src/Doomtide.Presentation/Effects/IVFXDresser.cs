using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Effects;

/// <summary>Adds to an effect's template, after its <see cref="VFXPlayer"/>, what goes with it: its sound.</summary>
public interface IVFXDresser
{
    void Dress(ObjectBuilder effect, VFXType type);
}
