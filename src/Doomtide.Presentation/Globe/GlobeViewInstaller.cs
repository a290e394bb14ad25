/*
 * Registers the components and services that draw the globe, starting with the camera's own
 * installer. The terrain view is built by a template that takes the GlobeModel from the context,
 * so that model must be bound for the same match.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Globe.Landmarks;
using Doomtide.Presentation.Globe.Outlines;
using Doomtide.Presentation.Globe.Terrain;
using Doomtide.Presentation.Models;

namespace Doomtide.Presentation.Globe;

/// <summary>Binds the globe of a client's match as it is seen: terrain, highlights and camera.</summary>
public sealed class GlobeViewInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Install<CameraInstaller>();
        bind.Instance(TileMaterials.Default);
        bind.Component<GlobeView>(new Template("Terrain", o => GlobeView.AddTo(o, o.Get<GlobeModel>())));
        // The outline generator belongs to the view, so it is handed out from there and those who
        // ask for the interface share the view's instance.
        bind.Service((GlobeView view) => view.OutlineGenerator).As<ITileOutlineGenerator>();
        bind.Component<OrbitRings>();
        bind.Service<GlobePresenter>();
        bind.Service<TileDresser>();
        bind.Service<ModelOutlines>();
        bind.Service<TownDresser>();
        // The template passes the factory its own templates, made from the ModelCatalogue, which
        // must therefore be resolvable when the factory is built.
        bind.Component<CapitalFactory>(
            new Template(
                nameof(CapitalFactory),
                o => o.Add<CapitalFactory>(CapitalFactory.Templates(o.Get<ModelCatalogue>()))
            )
        );
        bind.Component<TileBorderHighlight>();
        bind.Service<HighlightManager>();
    }
}
