/*
 * Checks the screen boxes that ModelOutlines finds for models. One class spawns tanks on opposite
 * sides of a battle's globe and looks at each in turn, expecting a box only for the one in view.
 * The other needs no match: it builds a camera and a disc on a headless host, and compares the box
 * with the projected vertices and with the projected corners of the mesh's bounds.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Globe.Outlines;
using Doomtide.Presentation.Models;
using SkiaSharp;

namespace Doomtide.Presentation.Tests.Globe;

public sealed class ModelOutlinesTests : GlobeTable
{
    [Fact]
    public void AModelOnTheFarSideOfTheGlobeIsNotSeen()
    {
        var here = Battle.OwnLand;
        // The smallest dot product belongs to the tile that lies most nearly opposite.
        var there = Battle.Tiles.MinBy(tile => Vector3.Dot(tile.PlacementPoint, here.PlacementPoint))!;
        Battle.Give(PlayerType.Player1, there);
        Battle.Spawn("tank", here);
        Battle.Spawn("tank", there);
        Game.Step(2);
        var (near, far) = (StandingOn(here), StandingOn(there));

        foreach (var (looked, seen, hidden) in new[] { (here, near, far), (there, far, near) })
        {
            Battle.Do(() => Client<CameraMovement>().CameraLookAt(looked.PlacementPoint, time: 0));
            Game.Step(2);
            Assert.NotNull(ModelOutlines.ScreenBox(seen, Lens));
            Assert.Null(ModelOutlines.ScreenBox(hidden, Lens));
            // The search starts at the hidden model's own position, so only the globe in between
            // can keep it from being found.
            Assert.Null(Client<ModelOutlines>().ScreenBoxNear(hidden.Transform.Position, 1, Lens));
        }
    }

    /// <summary>
    /// Single throws unless exactly one model stands within the tile's footing, so a missing or
    /// second model fails the test here.
    /// </summary>
    private ModelRig StandingOn(Tile tile) =>
        Client<ModelOutlines>()
            .Models.Single(rig =>
                Vector3.Distance(rig.Transform.Position, tile.PlacementPoint)
                < ModelOutlines.Footing(Battle.MirrorOf(tile))
            );
}

public sealed class ModelOutlineShapeTests : IDisposable
{
    private readonly HeadlessHost _host = new(_ => { });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AFlatRoundPartSeenFromAboveIsOutlinedByItsShapeNotByItsBox()
    {
        // It lies on the globe's top, seen from straight above.
        var ground = new Vector3(0, GlobeModel.Radius, 0);
        var camera = Single<Camera>(
            new("Lens", o => o.At(ground + new Vector3(0, 200, 0), Rotations.Euler(90, 0, 0)).Add<Camera>())
        );
        var disc = new Model(
            ModelKind.Building,
            new ModelPart(PartRole.Body, m => m.Disc(20, sides: 24)).Turned(y: 45)
        );
        var rig = Single<ModelRig>(new ModelCatalogue().Of("Disc", disc));
        rig.Transform.Position = ground;
        var renderer = Assert.Single(rig.Renderers);
        var toWorld = renderer.Transform.LocalToWorld;

        var box = ModelOutlines.ScreenBox(rig, camera)!.Value;

        // The coarser mesh is measured where there is one, otherwise the mesh itself.
        var drawn = Around(
            (renderer.Mesh.Coarser ?? renderer.Mesh).Vertices.ToArray().Select(vertex => vertex.Position)
        );
        var (low, high) = (renderer.Mesh.Bounds.Min, renderer.Mesh.Bounds.Max);
        // The bits of 0 to 7 choose low or high on each axis: corner 5 is high X, low Y, high Z.
        // Turned by 45 degrees, this box is about 1.41 times as wide as the disc, so dividing its
        // width by 1.3 allows about 1.09 disc widths and rules out a box made from corners.
        var corners = Around(
            Enumerable
                .Range(0, 8)
                .Select(corner => new Vector3(
                    (corner & 1) == 0 ? low.X : high.X,
                    (corner & 2) == 0 ? low.Y : high.Y,
                    (corner & 4) == 0 ? low.Z : high.Z
                ))
        );
        Assert.True(SKRect.Inflate(box, 0.01f, 0.01f).Contains(drawn), $"{box} holds not all of {drawn}");
        // The box of a turned square's corners is as wide as its diagonal.
        Assert.InRange(box.Width, drawn.Width - 0.01f, corners.Width / 1.3f);

        SKRect Around(IEnumerable<Vector3> points)
        {
            // The points are in the mesh's own space, so they go to the world first and then to
            // the screen.
            var seen = points.Select(point => camera.WorldToScreenPoint(Vector3.Transform(point, toWorld))).ToArray();
            return new SKRect(seen.Min(p => p.X), seen.Min(p => p.Y), seen.Max(p => p.X), seen.Max(p => p.Y));
        }
    }

    private T Single<T>(Template template) =>
        Assert.Single(_host.Resolve<IInstantiator>().Instantiate(template).GetComponentsInChildren<T>());
}
