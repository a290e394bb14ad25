using Corvane.Engine.Rendering.Meshes;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Tests.Placement;

public sealed class FacingLineMeshGeneratorTests
{
    // The ends of an open line take the point itself for the neighbour that they lack. Borrowing the neighbours of the
    // far end instead, as a closed line may, gives each end of a three-point line the middle point on both sides, and
    // the ribbon's side there collapses.
    [Theory]
    [InlineData(2, 20)]
    [InlineData(3, 20)]
    [InlineData(6, 20)]
    [InlineData(5, 90)]
    public void ARibbonAlongTheEquatorKeepsItsWidthAndItsSideFromEndToEnd(int count, float degreesApart)
    {
        var mesh = new Mesh();
        Vector3[] points =
        [
            .. Enumerable
                .Range(0, count)
                .Select(i => i * degreesApart / 180)
                .Select(turn => new Vector3(float.SinPi(turn), 0, float.CosPi(turn)) * 150),
        ];

        FacingLineMeshGenerator.GenerateLineMesh(new FacingLineData(mesh, points, Matrix4x4.Identity, 10, 2));

        Assert.Equal(6 * (count - 1), mesh.Vertices.Length);
        // Each segment's two triangles share the far corner of its start and the near corner of its end.
        for (var k = 0; k < count - 1; k++)
        {
            var segment = mesh.Vertices.Slice(6 * k, 6);
            Assert.Equal((segment[1], segment[2]), (segment[4], segment[3]));
            if (k > 0)
                Assert.Equal((mesh.Vertices[6 * k - 1], mesh.Vertices[6 * k - 4]), (segment[1], segment[0]));
        }
        Assert.All(
            mesh.Vertices.ToArray(),
            vertex =>
            {
                Assert.Equal(152, (vertex.Position with { Y = 0 }).Length(), 0.01f);
                Assert.Equal(vertex.Uv.Y == 0 ? 4 : -6, vertex.Position.Y, 0.01f);
            }
        );
    }
}
