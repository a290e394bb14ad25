using Corvane.Engine.Content;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Tools.Gallery;
using SkiaSharp;
using static Doomtide.Tools.Tests.Gallery.Screenshots;

namespace Doomtide.Tools.Tests.Gallery;

[Collection(WindowCollection.Name)]
public sealed class MeshDrawingTests
{
    private const int Size = 256;

    private static readonly Finish Steel = Color.FromHex(0x8A9BB0);

    [Fact]
    public void A_welded_mesh_looks_as_its_plain_triangles_do_and_an_edit_after_it_was_shown_is_drawn()
    {
        using var studio = new Studio(
            new GalleryOptions("", Size, Size, "", null, QualityLevel.Low),
            ContentFolder.Locate()
        );
        var welded = Model();
        var shown = new MeshRenderer(welded);
        using var stage = studio.Stage(o => o.Attach(shown));
        var root = stage.Game.Scenes.Loaded[0].Root;
        var pictures = stage.Resolve<IPictureRenderer>();
        var view = PictureView.Filling(root);
        SKBitmap Picture() => Pixels(pictures.Render(root, view, Size, Size)!);

        using var fromWelded = Picture();
        var edited = Model();
        edited.Paint(edited.All, Steel);
        Assert.False(edited.IsWelded);
        shown.Mesh = edited;
        using var fromPlain = Picture();

        // The first box is repainted after the mesh was sent, and must look as a mesh built that way from the start.
        var box = new VertexRange(0, new MeshBuilder().BevelledBox(4, 2, 4, 0.3f).VertexCount);
        edited.Paint(box, Color.FromHex(0xD23C28));
        using var repainted = Picture();
        shown.Mesh = new Mesh(edited.Vertices);
        Assert.True(shown.Mesh.IsWelded);
        using var builtRepainted = Picture();

        Assert.Equal(0, Differing(fromWelded, fromPlain, tolerance: 2));
        Assert.Equal(0, Differing(repainted, builtRepainted, tolerance: 2));
        Assert.InRange(Differing(fromPlain, repainted, tolerance: 2), Size * Size / 50, Size * Size);
    }

    private static Mesh Model() =>
        new MeshBuilder()
            .Paint(Steel)
            .BevelledBox(4, 2, 4, 0.3f)
            .At(0, 2, 0)
            .Cylinder(1, 2, 12)
            .At(0, 3.5f, 0)
            .Sphere(1.2f, 10)
            .Build();
}
