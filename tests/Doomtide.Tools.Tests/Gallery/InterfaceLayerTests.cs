using Corvane.Engine.Content;
using Corvane.Engine.Hosting;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Doomtide.Presentation.Theming;
using Doomtide.Tools.Gallery;
using SkiaSharp;
using static Doomtide.Presentation.Theming.Kit;
using static Doomtide.Tools.Tests.Gallery.Screenshots;

namespace Doomtide.Tools.Tests.Gallery;

[Collection(WindowCollection.Name)]
public sealed class InterfaceLayerTests
{
    private const int Width = 640;
    private const int Height = 360;

    [Fact]
    public void TheInterfacePaintedInMemoryLooksAsItDoesPaintedIntoTheWindow()
    {
        using var studio = new Studio(
            new GalleryOptions("", Width, Height, "", null, QualityLevel.Low),
            ContentFolder.Locate()
        );
        var faded = Panel(Heading(Plain("Half seen"))).At(Anchor.BottomRight, 40, 40);
        faded.Alpha = 0.5f;
        var root = new Widget(Panel(Heading(Plain("Top left"))).At(Anchor.TopLeft, 40, 40), faded);
        using var stage = studio.Stage(o =>
        {
            o.Add<Camera>();
            o.Add<CorvCamera>();
            o.Add<Canvas>().Root.Add(root);
        });
        stage.Step();

        studio.Desktop.PaintsInterfaceInMemory = true;
        using var inMemory = Pixels(stage.Do(() => studio.Desktop.Screenshot(stage.Game)));
        studio.Desktop.PaintsInterfaceInMemory = false;
        using var inWindow = Pixels(stage.Do(() => studio.Desktop.Screenshot(stage.Game)));
        root.Visible = false;
        stage.Step();
        using var bare = Pixels(stage.Do(() => studio.Desktop.Screenshot(stage.Game)));

        // Edges are smoothed a little differently, and nothing else may differ: not the rows' order, nor the opacity.
        Assert.InRange(Differing(inMemory, inWindow, tolerance: 12), 0, Width * Height / 200);
        Assert.InRange(Differing(inMemory, bare, tolerance: 12), Width * Height / 100, Width * Height);
    }

    [Fact]
    public void GamesDrawnInTurnsEachShowTheirOwnInterfaceAlone()
    {
        using var studio = new Studio(
            new GalleryOptions("", Width, Height, "", null, QualityLevel.Low),
            ContentFolder.Locate()
        );
        studio.Desktop.PaintsInterfaceInMemory = true;
        using var plain = studio.Stage(o =>
        {
            o.Add<Camera>();
            o.Add<CorvCamera>();
        });
        using var dressed = studio.Stage(o =>
        {
            o.Add<Camera>();
            o.Add<CorvCamera>();
            o.Add<Canvas>().Root.Add(Panel(Heading(Plain("Only here"))).At(Anchor.TopLeft, 40, 40));
        });
        SKBitmap Shot(HeadlessHost stage)
        {
            stage.Step();
            return Pixels(stage.Do(() => studio.Desktop.Screenshot(stage.Game)));
        }

        using var plainFirst = Shot(plain);
        using var dressedFirst = Shot(dressed);
        using var plainAfter = Shot(plain);
        using var dressedAfter = Shot(dressed);

        // Each game notes only what changed in its own interface, so the pixels kept from the other's must not show.
        Assert.InRange(Differing(plainFirst, dressedFirst, tolerance: 12), Width * Height / 400, Width * Height);
        Assert.InRange(Differing(plainFirst, plainAfter, tolerance: 12), 0, Width * Height / 2000);
        Assert.InRange(Differing(dressedFirst, dressedAfter, tolerance: 12), 0, Width * Height / 2000);
    }
}
