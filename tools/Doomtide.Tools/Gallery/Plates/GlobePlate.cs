using Corvane.Engine.Hosting;
using Corvane.Engine.Scenes;
using Doomtide.Core.Colours;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Generation;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Recipes;
using Doomtide.Presentation.Globe.Showcase;
using Doomtide.Presentation.Globe.Terrain;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>Every playable globe as a match finds it, the menus' globe, and the things that befall tiles.</summary>
internal sealed class GlobePlate : IPlate
{
    public string Prefix => "globe-";

    public void Make(Studio studio)
    {
        using var host = studio.Start(
            new GameDefinition("Globes", "0")
            {
                Installers = [new ColourInstaller(), new GlobeBackdropInstaller()],
                Scenes = [new SceneDefinition("Empty")],
            }
        );
        var backdrop = host.Resolve<GlobeBackdrop>();
        host.RunFor(1.5f);
        studio.Shoot("globe-showcase", host);

        backdrop.Pose = new BackdropPose(new Vector2(0.5f), 0.84f);
        var globes = GlobeSet.Load(studio.Content).Entries;
        foreach (var globe in globes)
        {
            backdrop.ShowGlobe(globe);
            host.RunFor(1.5f);
            studio.Shoot($"globe-{globe.Name}", host);
        }

        backdrop.ShowGlobe(globes[0]);
        host.RunFor(1);
        if (backdrop.GetComponentInChildren<GlobeView>() is { } view)
            Ruin(studio, host, view, globes[0].Model);
    }

    private static void Ruin(Studio studio, HeadlessHost host, GlobeView view, GlobeModel model)
    {
        var blast = model.TileAt(new MapPoint(14, -14).ToDirection());
        foreach (var id in blast.Neighbours.Append(blast.Id))
            view.Collapse(id);
        foreach (var id in model.TileAt(new MapPoint(-4, 16).ToDirection()).Neighbours)
            view.Warn(id, WorldEffectRecipes.SinkSeconds);
        host.RunFor(2);
        view.Collapse(model.TileAt(new MapPoint(-30, -10).ToDirection()).Id);
        host.RunFor(0.8f);
        studio.Shoot("globe-ruined", host);

        var held = model.Tiles.Select(tile => tile.Id).ToLookup(id => view.SideOf(id) is not null);
        foreach (var id in held[false])
            view.Collapse(id);
        view.ShowIslands(new IslandBottomCreator(new GlobeManipulator(model)).GenerateBottoms(held[true]));
        host.RunFor(7);
        studio.Shoot("globe-drowned", host);
    }
}
