using Corvane.Engine.Scenes;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Globe.Landmarks;

/// <summary>Stands a model on a tile, leaning as the units do.</summary>
internal static class Landmark
{
    public static ModelRig AddTo(ObjectBuilder spot, Template model, float scale)
    {
        var stance = spot.Child("Stance").At(Vector3.Zero, scale: scale);
        stance.Add<Leaning>();
        return stance.Child(model).Get<ModelRig>();
    }
}
