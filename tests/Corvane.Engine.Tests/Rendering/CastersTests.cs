using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;

namespace Corvane.Engine.Tests.Rendering;

public sealed class CastersTests
{
    [Fact]
    public void Each_piece_casts_as_the_box_that_fits_it_as_it_lies()
    {
        var mesh = new MeshBuilder().At(20, 0, 0).Turned(z: 35).Cylinder(1, 10, 64).At(0, 5, 0).Box(2, 2, 2).Build();

        var caster = Casters.Of(mesh)!;

        // The box of the turned rod is 2 by 2 by 10, as a box along the world's axes could not be.
        Assert.Equal(2 * 12 * 3, caster.Vertices.Length);
        Assert.Equal(8 + 40, MeshBuilderTests.Volume(caster), 0.5f);
        Assert.True(mesh.Bounds.Radius * 1.05f > caster.Bounds.Radius);
    }

    [Fact]
    public void A_mesh_of_pieces_no_larger_than_a_box_has_no_stand_in()
    {
        var mesh = new MeshBuilder().Box(2, 3, 4).At(5, 0, 0).Box(1, 1, 1).Build();

        Assert.Null(Casters.Of(mesh));
    }
}
