/*
 * Checks the meshes that outline a tutorial highlight and the components that show them. BuildMesh
 * is tested directly for its vertices, texture coordinates and triangles, then through a generator
 * whose child draws a second frame inside the first. A converter is followed from receiving a
 * mesh, through its start in a headless host, to being cleared. The last test covers the overlay's
 * asynchronous set-up step with and without a bridge.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui.Painting;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Tutorials;

namespace Doomtide.Presentation.Tests.Tutorials;

public sealed class HighlightFrameTests
{
    private static readonly UiMaterial Plain = new(Color.FromHex(0xFFFFFF));

    [Fact]
    public void AFramesTextureRunsRoundItsPerimeterFromTheTopRight()
    {
        // The size is measured from the centre, so (100, 50) spans 200 by 100. Vertices come in
        // outer and inner pairs, and the first pair is repeated at the end, which makes ten from
        // four corners.
        var mesh = RectangularUiHighlightGenerator.BuildMesh(new(100, 50), 10);

        Assert.Equal(10, mesh.Vertices.Count);
        Assert.All(mesh.Vertices, vertex => Assert.Equal(0, vertex.Z));
        Assert.Equal(
            [new(100, 50), new(90, 40), new(100, -50), new(90, -40), new(-100, -50), new(-90, -40)],
            mesh.Vertices.Take(6).Select(vertex => new Vector2(vertex.X, vertex.Y))
        );
        // The share of the perimeter from the top right corner: the right side is a sixth of it, the bottom a third.
        float[] shares = [0, 0, 1 / 6f, 1 / 6f, 0.5f, 0.5f, 2 / 3f, 2 / 3f, 1, 1];
        // The perimeter is 600: the right side adds 100/600, the bottom 200/600, the left 100/600
        // and the top 200/600. The running sums are 1/6, 1/2, 2/3 and 1, and both vertices of a
        // pair share one value.
        Assert.Equal(shares, mesh.Uvs.Select(uv => uv.X), (a, b) => MathF.Abs(a - b) < 1e-6f);
        Assert.All(mesh.Uvs, uv => Assert.Equal(uv.X, uv.Y));
        // Each side takes two triangles from two neighbouring pairs. The last side uses vertices 8
        // and 9 rather than returning to 0 and 1, so the texture ends at 1 instead of running back
        // to 0.
        Assert.Equal([2, 1, 0, 3, 1, 2, 4, 3, 2, 5, 3, 4, 6, 5, 4, 7, 5, 6, 8, 7, 6, 9, 7, 8], mesh.Indices);
    }

    [Fact]
    public void AnInnerFrameStartsWhereItsOuterFrameEnds()
    {
        var outer = new RectangularUiHighlightGenerator
        {
            Width = 10,
            Material = Plain,
            ChildHihglight = new() { Width = 4, Material = Plain },
        };

        outer.GenerateHighlight(new(100, 50));

        var inner = outer.ChildHihglight!.CanvasRenderer.Mesh!.Vertices;
        // The outer width of 10 brings the inner frame's outline to (90, 40), and its own width of
        // 4 brings its inner edge to (86, 36).
        Assert.Equal((90f, 40f), (inner[0].X, inner[0].Y));
        Assert.Equal((86f, 36f), (inner[1].X, inner[1].Y));
        Assert.Same(Plain, outer.ChildHihglight.CanvasRenderer.Material);
    }

    [Fact]
    public void AMeshHandedToTheConverterIsShownWhenItStartsAndGoneWhenCleared()
    {
        var mesh = RectangularUiHighlightGenerator.BuildMesh(new(20, 20), 2);
        var converter = new MeshToUiConverter();
        converter.SetData(mesh, Plain);
        // The data is handed over before the component belongs to any object, so the converter
        // must hold it until it starts.
        Assert.Null(converter.CanvasRenderer);

        using var host = new HeadlessHost(new GameDefinition("Test", "0"));
        host.Game.Project.Root.CreateChild("converter").AddComponent(converter);
        host.Step();
        Assert.Same(mesh, converter.CanvasRenderer?.Mesh);

        converter.ClearCanvasRenderer();
        // Clearing drops the mesh but leaves the renderer itself in place.
        Assert.Null(converter.CanvasRenderer!.Mesh);
    }

    [Fact]
    public async Task TheOverlaysSetUpStepIsDoneAtOnceWithALatchOrWithout()
    {
        var latch = new TutorialBridge();
        Assert.True((await new TutorialUIInitializer().InitializeAsync()).Success);
        Assert.True((await new TutorialUIInitializer(latch).InitializeAsync()).Success);
        // Finishing the set-up step must not by itself mark the bridge as ready.
        Assert.False(latch.IsReady);
    }
}
