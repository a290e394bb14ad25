/*
 * Decorates plain land tiles with low-polygon scenery chosen by a random sequence seeded from the
 * tile. The small meshes are built once, in static fields, and Build copies them into the caller's
 * mesh within a frame that is placed, turned and scaled to the tile. Mountain and Ring draw from
 * the same sequence, so adding, removing or reordering a draw changes the look of the tiles that
 * reach it.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Randomness;
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Core.Colours;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>Plants forests, mountains and stones on the land, the same way every time. Shapes are drawn for a tile of size 1.</summary>
internal static class SceneryShapes
{
    /// <summary>
    /// These finishes must come before the meshes below, whose initialisers read them.
    /// </summary>
    private static readonly Finish Foliage = Finish.Team(0.84f);
    private static readonly Finish YoungFoliage = Finish.Team();
    private static readonly Finish Stone = new(GlobePalette.Rock, TeamTint: 0.22f);

    /// <summary>
    /// Lathe points are a radius and a height. The parts overlap: the foliage starts at 0.1, under
    /// the trunk's top at 0.14, and the upper cone starts at 0.29, inside the lower one, and hides
    /// its open top.
    /// </summary>
    private static readonly Mesh Fir = new MeshBuilder()
        .Paint(GlobePalette.Trunk)
        .Lathe([new(0.035f, 0), new(0.035f, 0.14f)], 3)
        .Paint(Foliage)
        .Lathe([new(0.22f, 0.1f), new(0.07f, 0.38f)], 5)
        .Paint(YoungFoliage)
        .Lathe([new(0.165f, 0.29f), new(0, 0.62f)], 5)
        .Build();

    /// <summary>
    /// The snow starts at the very point where the rock ends, so the two must be changed together.
    /// The base lies slightly below the ground to leave no gap.
    /// </summary>
    private static readonly Mesh Peak = new MeshBuilder()
        .Paint(Stone)
        .Lathe([new(0.52f, -0.04f), new(0.34f, 0.24f), new(0.21f, 0.46f)], 5)
        .Paint(GlobePalette.Snow)
        .Lathe([new(0.21f, 0.46f), new(0, 0.78f)], 5)
        .Build();

    private static readonly Mesh Boulder = Lump(new Finish(GlobePalette.Rock * 1.15f, TeamTint: 0.15f));
    private static readonly Mesh Bush = Lump(YoungFoliage);

    public static void Build(MeshBuilder mesh, TileShape tile)
    {
        if (tile.Type != TileType.Land)
            return;

        var random = new SeededRandom(tile.Id * 7919L + tile.Corners.Count);
        using var onTile = mesh.At(tile.Centre.Lifted(-0.2f))
            .Toward(tile.Normal)
            .Turned(y: random.Range(0f, 360f))
            .Scaled(tile.Size())
            .BeginShape();

        // Each limit is a running total, so a kind's share is the gap to the limit before it: firs
        // get 0.56 - 0.14, or 42 in 100 tiles. From 0.88 up no case matches and the tile stays
        // bare.
        switch (random.Value)
        {
            case < 0.14f:
                Mountain(mesh, random);
                break;
            case < 0.56f:
                Ring(mesh, random, Fir, random.Range(3, 6), distance: 0.34f, size: 0.95f);
                break;
            case < 0.66f:
                Ring(mesh, random, Boulder, 3, distance: 0.2f, size: 0.85f);
                break;
            case < 0.76f:
                Ring(mesh, random, Bush, 3, distance: 0.3f, size: 0.75f);
                mesh.At(0.05f, 0, 0).Scaled(0.9f).Add(Fir);
                break;
            case < 0.88f:
                Ring(mesh, random, Bush, 3, distance: 0.36f, size: 0.6f);
                break;
        }
    }

    /// <summary>Plants take a neighbouring hue of their side's colour, so that they stand out and still belong.</summary>
    public static Color FoliageOf(TileColour? side)
    {
        if (side is null)
            return GlobePalette.Forest;

        // Turning red, green and blue about the grey axis shifts the hue but keeps the sum of the
        // channels, so a grey side stays grey.
        var hue = side.Colour.ToVector4().AsVector3().Rotated(Rotations.AngleAxis(-21, Vector3.One));
        return new Color(hue.X, hue.Y, hue.Z);
    }

    private static Mesh Lump(Finish finish) =>
        new MeshBuilder().Paint(finish).Lathe([new(0.15f, -0.02f), new(0.11f, 0.09f), new(0, 0.13f)], 5).Build();

    private static void Mountain(MeshBuilder mesh, IRandom random)
    {
        mesh.At(-0.1f, 0, 0.08f).Scaled(random.Range(0.95f, 1.1f)).Add(Peak);
        mesh.At(0.32f, 0, -0.14f).Turned(y: 30).Scaled(random.Range(0.55f, 0.7f)).Add(Peak);
        mesh.At(-0.14f, 0, -0.52f).Add(Boulder);
    }

    /// <summary>
    /// Each plant has an equal slice of the circle and strays by up to a fifth of it. With 3
    /// plants, slices are 120 degrees and the shift at most 24, so neighbours stay at least 72
    /// degrees apart.
    /// </summary>
    private static void Ring(MeshBuilder mesh, IRandom random, Mesh shape, int count, float distance, float size) =>
        mesh.Repeat(
            count,
            (m, index) =>
                m.Turned(y: (index + random.Range(-0.2f, 0.2f)) * 360 / count)
                    .At(0, 0, distance * random.Range(0.7f, 1.3f))
                    .Scaled(size * random.Range(0.75f, 1.2f))
                    .Add(shape)
        );
}
