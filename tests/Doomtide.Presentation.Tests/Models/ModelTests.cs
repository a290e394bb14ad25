/*
 * Checks built unit and silo models through their meshes: how few they share, how much lighter
 * their coarse copies are, and what a livery may change. Each test has the headless host
 * instantiate a catalogue template, takes the single rig found on it and reads the meshes its
 * renderers hold. Paint coverage is measured without drawing anything, by summing the area of the
 * triangles whose finish passes a predicate. The host lives as long as the test instance and is
 * disposed with it.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Framework;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Designs;
using Doomtide.Presentation.Models.Liveries;

namespace Doomtide.Presentation.Tests.Models;

public sealed class ModelTests : IDisposable
{
    private readonly HeadlessHost _host = new(bind => new FrameworkInstaller().InstallBindings(bind));
    private readonly ModelCatalogue _catalogue = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryUnitIsAFewSharedMeshesWithTheTeamColourOnThem()
    {
        foreach (var id in CardModels.All.Keys)
        {
            var meshes = MeshesOf(Build(_catalogue.Unit(id)));

            // A second build of the same unit must give equal meshes in the same order, since the
            // arrays are compared element by element.
            Assert.Equal(meshes, MeshesOf(Build(_catalogue.Unit(id))));
            Assert.InRange(meshes.Distinct().Count(), 1, 4);
            Assert.True(Area(meshes, finish => finish.TeamTint > 0) > 0, id);
        }
    }

    [Fact]
    public void EveryUnitHasACoarserCopyForTheLowestQualityInEachOfItsSkins()
    {
        var (full, coarse) = (0, 0);
        foreach (var id in CardModels.All.Keys)
        {
            var rig = Build(_catalogue.Unit(id));
            for (var skin = 0; skin < Skins.Count; skin++)
            {
                rig.Wear(Skins.Get(id, skin));
                var meshes = MeshesOf(rig);
                // A mesh without a coarser copy counts as its own, so the upper bound is
                // inclusive. The lower bound of 3 vertices keeps at least one triangle.
                Assert.All(meshes, mesh => Assert.InRange(Coarse(mesh).Vertices.Length, 3, mesh.Vertices.Length));
                Assert.True(Area([.. meshes.Select(Coarse)], finish => finish.TeamTint > 0) > 0, id);
                (full, coarse) = (full + Triangles(meshes, m => m), coarse + Triangles(meshes, Coarse));
            }
        }
        // The bounds hold for the sum over all units and skins, not for each mesh: with 1000 full
        // triangles, the coarse total must lie between 500 and 900.
        Assert.InRange(coarse, full / 2, full * 9 / 10);

        static Mesh Coarse(Mesh mesh) => mesh.Coarser ?? mesh;
        static int Triangles(IEnumerable<Mesh> meshes, Func<Mesh, Mesh> pick) =>
            meshes.Sum(mesh => pick(mesh).Vertices.Length / 3);
    }

    [Theory]
    [InlineData("rocket")]
    [InlineData("blackout")]
    [InlineData("foundry")]
    [InlineData("nightwing")]
    public void ASkinRepaintsTheHullAndKeepsTheShapeAndTheTeamColour(string id)
    {
        var rig = Build(_catalogue.Unit(id));
        // Taken before any skin is worn, as this array is the baseline for every skin in the loop.
        var standard = MeshesOf(rig);
        var red = Color.FromHex(0xFF0000);
        rig.SetTeamColor(red);

        for (var skin = 1; skin < Skins.Count; skin++)
        {
            rig.Wear(Skins.Get(id, skin));

            var worn = MeshesOf(rig);
            var oldPaints = standard
                .SelectMany(mesh => mesh.Vertices.ToArray(), (_, vertex) => vertex.Finish)
                .ToHashSet();
            Assert.Equal(Area(standard, _ => true), Area(worn, _ => true), tolerance: 1);
            // A finish counts as new only if no vertex of the standard look has it, so merely
            // rearranging the old paints would not pass.
            Assert.True(Area(worn, finish => !oldPaints.Contains(finish)) > 100);
            Assert.True(Area(worn, IsTeam) >= Area(standard, IsTeam) - 1);
            // The colour was set once, before the loop, so it has to survive each change of skin.
            Assert.All(rig.Renderers, renderer => Assert.Equal(red, renderer.Values.TeamColor));
        }

        static bool IsTeam(Finish finish) => finish.TeamTint > 0;
    }

    /// <summary>
    /// The two cases sit just outside the valid indices, one below 0 and one past the last.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(Skins.Count)]
    public void ASkinOutOfRangeIsTheStandardOne(int skin) => Assert.Same(Livery.Standard, Skins.Get("tank", skin));

    [Fact]
    public void AReusedSiloKeepsNoFittingOfItsLastRocket()
    {
        var (reused, fresh) = (Build(_catalogue.Silo(CardFraction.Red)), Build(_catalogue.Silo(CardFraction.Red)));
        reused.Receive("rocket");

        var place = reused.Receive("bomber");
        fresh.Receive("bomber");

        Assert.True(place?.Up.Z > 0.9f, "A bomber lies along the ground.");
        // The fresh silo has only ever received the bomber, so a fitting left over from the rocket
        // would show as a differing flag.
        Assert.Equal(Shown(fresh), Shown(reused));
        Assert.Null(reused.Receive("tank"));

        static bool[] Shown(ModelRig rig) => [.. rig.Renderers.Select(renderer => renderer.IsActiveAndEnabled)];
    }

    private static Mesh[] MeshesOf(ModelRig rig) => [.. rig.Renderers.Select(renderer => renderer.Mesh)];

    /// <summary>
    /// Takes every three vertices as one triangle and lets the first one's finish decide for the
    /// whole face. Half the length of the cross product of two edges is the area: perpendicular
    /// edges of 3 and 4 give 12 / 2 = 6.
    /// </summary>
    private static float Area(Mesh[] meshes, Func<Finish, bool> counts) =>
        meshes
            .SelectMany(mesh => mesh.Vertices.ToArray().Chunk(3))
            .Where(face => counts(face[0].Finish))
            .Sum(face =>
                Vector3.Cross(face[1].Position - face[0].Position, face[2].Position - face[0].Position).Length() / 2
            );

    private ModelRig Build(Template template) =>
        Assert.Single(_host.Resolve<IInstantiator>().Instantiate(template).GetComponents<ModelRig>());
}
