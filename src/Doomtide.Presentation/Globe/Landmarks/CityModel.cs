using Corvane.Engine.Scenes;
using Doomtide.Presentation.Globe.Outlines;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Units;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Globe.Landmarks;

/// <summary>The template of a city that stands on its tile: a capital, or a town of the map.</summary>
internal static class CityModel
{
    /// <summary>The root stands where the city does; its "Ruin" sinks when the city falls.</summary>
    public static Template Of(string name, Template model) =>
        new(
            name,
            o =>
            {
                var ruin = o.Child("Ruin");
                var rig = Landmark.AddTo(ruin, model, o.Get<ModelScale>().Value);
                o.Attach(new MaterialSwapper { Renderers = rig.Renderers, SwapMaterial = MaterialSwapper.Charred });
                o.Add<ObjectPainter>(rig.Renderers);
                o.Add<CapitalAnimation>(rig, ruin.Transform);
                o.Add<OutlinedModel>(rig);
            }
        );
}
