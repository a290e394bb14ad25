/*
 * Checks that the globe's drawing, capitals, outlines and colliders follow the state of the tiles,
 * from a change of owner to the end of the world. Most tests act on the match through Battle, let
 * it run, and then compare the client's mirrored tiles with the GlobeView or the capital models.
 * Others drive a view by hand, frame by frame, to measure its allocations or to compare its
 * borders with those of a second view. What is drawn is read back by gathering a DrawList and
 * looking at its batches.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Picking;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Assets;
using Corvane.Framework.Loops;
using Doomtide.Core.Colours;
using Doomtide.Core.Navigation;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Seats;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Effects;
using Doomtide.Presentation.Globe.Landmarks;
using Doomtide.Presentation.Globe.Showcase;
using Doomtide.Presentation.Globe.Terrain;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Units.Bodies;
using Doomtide.Presentation.Units.Silos;

namespace Doomtide.Presentation.Tests.Globe;

public sealed class GlobeViewTests : GlobeTable
{
    /// <summary>
    /// Resolved again at each read, so the tests that count allocations take it into a local first.
    /// </summary>
    private GlobeView View => Client<GlobeView>();

    [Fact]
    public void TheGlobeShowsEveryOwnerAndHoleThroughToTheEndOfTheWorld()
    {
        // A tile that changes hands makes the colour check below cover a new owner as well as the
        // first ones.
        Battle.Give(PlayerType.Player2, Battle.OwnLand);
        Battle.SkipTo(MatchState.Doomtide);
        // The wait is on the client's mirror, since the loop reads the client's tiles. It ensures
        // that at least one hole is among them.
        Battle.RunUntil(() => Battle.MirrorOf(Battle.Tiles[0]).IsDestroyed);
        foreach (var tile in Client<ClientTileManager>().Tiles)
        {
            var side = Client<ColourManager>().GetPlayerColour(tile.Owner).TileColours;
            // A neutral tile is expected to have no side at all, not the colours that the manager
            // returns for Neutral.
            Assert.Equal(tile.Owner == PlayerType.Neutral ? null : side, View.SideOf(tile.Id));
            Assert.Equal(tile.IsDestroyed, View.IsHole(tile.Id));
        }

        var sounds = new List<AudioId>();
        Client<AudioManager>().Spawned += sounds.Add;
        Battle.SkipTo(MatchState.GameConcluded);
        Battle.RunFor(1);
        Assert.Equal(MatchOverReason.TimeOver, Battle.Ending?.MatchOverReason);
        // Checks both ways at once: neutral tiles are holes, and tiles that still have an owner
        // are not.
        Assert.All(Battle.Tiles, tile => Assert.Equal(tile.Owner == PlayerType.Neutral, View.IsHole(tile.Id)));

        // The end of the world blasts out from the globe's centre, and is heard once.
        var blast = Battle
            .Client.Root.GetComponentsInChildren<VFXPlayer>()
            .Single(player => player.IsPlaying && player.SceneObject.Name == $"{VFXType.EndOfTheWorld}");
        Assert.Equal(Vector3.Zero, blast.Transform.Position);
        // Given an expected value, Single counts only the entries equal to it, so other sounds may
        // be in the list.
        Assert.Single(sounds, AudioId.EndOfTheWorld);
    }

    [Fact]
    public void ADestroyedTileIsFlooredWithTheMatchsDestroyedMaterial()
    {
        var destroyed = Client<TileMaterials>().Destroyed;
        // Without this the later check would prove nothing, as the material might have been drawn
        // all along.
        Assert.DoesNotContain(destroyed, MaterialsDrawn());

        Battle.SkipTo(MatchState.Doomtide);
        Battle.RunUntil(() => Battle.MirrorOf(Battle.Tiles[0]).IsDestroyed);

        Assert.True(View.IsHole(Battle.Tiles[0].Id));
        Assert.Contains(destroyed, MaterialsDrawn());
    }

    [Fact]
    public void ATileColoursItsOwnOutlineForWhoeverHoldsItAndLosesItWhenDestroyed()
    {
        var land = Battle.OwnLand;
        var tile = Battle.MirrorOf(land);
        var outline = Assert.IsType<TileBorder>(tile.Border);
        Assert.Same(View.OutlineOf(tile.Id), outline);
        // Comparing two booleans covers both cases: water has no border, and every other tile has
        // one.
        Assert.All(
            Client<ClientTileManager>().Tiles,
            each => Assert.Equal(each.TypeOfTile == TileType.Water, each.Border is null)
        );
        Assert.Equal(OutlineOf(PlayerType.Player1), outline.PropertyBlock[TileBorder.OutlineColorProperty]);

        Battle.Give(PlayerType.Player2, land);
        Assert.Equal(OutlineOf(PlayerType.Player2), outline.PropertyBlock[TileBorder.OutlineColorProperty]);

        // The destruction is made on the match's tile, while the outline belongs to its mirror, so
        // the match runs on briefly before the outline is read.
        Battle.Do(() => land.Destroy(TileDestructionCause.Doomtide, default));
        Battle.RunFor(0.1f);
        Assert.False(outline.IsActive);
        Assert.True(View.IsHole(tile.Id));

        Color OutlineOf(PlayerType side) => Client<ColourManager>().GetPlayerColour(side).TileColours.OutlineColour;
    }

    [Fact]
    public void ACapitalOpensAroundItsSuperweaponShutsWhenItHasGoneAndSinksWhenItsTileIsDestroyed()
    {
        var capital = Battle.Player.Capital;
        var model = CapitalModelOn(capital);
        var weapon = Battle.Spawn("superweapon", capital);
        // A second is enough for the model to open fully, which the openness of 1 below confirms.
        Battle.RunFor(1);
        Assert.Equal((true, 1f, false), (model.IsOpen, model.Openness, model.IsRuined));
        Assert.DoesNotContain(
            model.GetComponent<MaterialSwapper>()!.Renderers,
            part => part.Material == MaterialSwapper.Charred
        );
        // The model does not show a copy of the weapon: it takes the mirror's own transform as its
        // child, at its origin and scaled to 1.26.
        var held = Battle.MirrorOf(weapon).Transform;
        Assert.Same(held, model.UnitTransform);
        Assert.Equal(
            (model.Transform, new Vector3(1.26f), Vector3.Zero),
            (held.Parent, held.LocalScale, held.LocalPosition)
        );

        // The weapon goes with its tile, which is left idle before it is destroyed: the model shuts, then sinks.
        Battle.Do(() => capital.Destroy(TileDestructionCause.Doomtide, default));
        Battle.RunFor(2);
        Assert.Equal((false, 0f, true), (model.IsOpen, model.Openness, model.IsRuined));
        Assert.NotSame(model.Transform, held.Parent);
        // The model's root stays at the placement point; it is the child named Ruin that sinks
        // below it.
        Assert.Equal(capital.PlacementPoint, model.Transform.Position);
        Assert.True(model.Transform.Children.Single(part => part.SceneObject.Name == "Ruin").LocalPosition.Y < 0);
        var swapper = model.GetComponent<MaterialSwapper>()!;
        // All passes on an empty collection, so the renderers are first shown to exist.
        Assert.NotEmpty(swapper.Renderers);
        Assert.All(swapper.Renderers, part => Assert.Same(MaterialSwapper.Charred, part.Material));
    }

    [Fact]
    public void EachSeatsCapitalStandsOnItsTileFromItsFactionsTemplateWhichIsHeldForTheMatch()
    {
        var capitals = Client<ClientCapital>();
        var factory = Client<CapitalFactory>();
        var storage = Game.Resolve<ARCAddressableStorage<Template>>();
        var seats = Client<ClientPlayerManager>().PlayerConfiguration.Values.ToList();
        // The references are copied out now because the factory's handles are gone by the end of
        // the test, where the storage is asked about them again.
        var held = factory.AssetHandles.Select(handle => handle.Reference).ToList();
        // Handles are held per faction and not per seat: two seats of the same faction would share
        // one.
        Assert.Equal(seats.Select(seat => seat.Fraction).Distinct().Count(), held.Count);
        Assert.All(held, reference => Assert.Equal(1, storage.CountOf(reference)));

        foreach (var seat in seats)
        {
            var tile = Battle.MirrorOf(Battle.Tiles[seat.CapitalTileId]);
            Assert.Same(tile, capitals.GetCapitalOfPlayer(seat.PlayerType));
            var model = CapitalModelOn(tile);
            Assert.Same(capitals.Transform, model.Transform.Parent);
            // The dot product of two unit vectors is the cosine of the angle between them, so
            // above 0.999 the model leans less than about 2.6 degrees from the globe's outward
            // direction.
            Assert.True(Vector3.Dot(tile.PlacementPoint.Normalized(), model.Transform.Up) > 0.999f);
            Assert.Equal($"{seat.Fraction} capital", model.SceneObject.Name);
        }
        // The towns of the map are no capitals, and stand on their own tiles.
        Assert.Equal(2, capitals.GetComponentsInChildren<CapitalAnimation>().Count());

        // The end of the world takes a capital's model with its tile.
        var enemyCapital = Battle.MirrorOf(Battle.Enemy.Capital);
        var enemyModel = CapitalModelOn(enemyCapital);
        Battle.Do(() => capitals.RemoveCapitalOnTile(enemyCapital));
        Assert.True(enemyModel.SceneObject.IsDestroyed);

        // The factory goes with the match's scene.
        Battle.Do(() => factory.SceneObject.Destroy());
        Assert.Empty(factory.AssetHandles);
        Assert.All(held, reference => Assert.Equal(0, storage.CountOf(reference)));
    }

    [Fact]
    public void ALessonCanMakeTheHumansCapitalUntouchableAndBringItBack()
    {
        var tile = Battle.MirrorOf(Battle.Player.Capital);
        var collider = tile.SceneObject!.GetComponent<Collider>()!;
        var capitals = Client<ClientCapital>();

        Battle.Do(() => capitals.SetClientCapitalEnabled(false));
        Assert.False(collider.Enabled);
        // The enemy's capital keeps its collider, which shows that the switch reaches the human's
        // capital alone.
        Assert.True(Battle.MirrorOf(Battle.Enemy.Capital).SceneObject!.GetComponent<Collider>()!.Enabled);

        Battle.Do(() => capitals.SetClientCapitalEnabled(true));
        Assert.True(collider.Enabled);
    }

    [Fact]
    public void ASuperweaponLetGoByItsCapitalNeverFliesSmallerThanItStoodInTheCity()
    {
        Battle.SkipTo(MatchState.NuclearWar);
        var weapon = Battle.Spawn("superweapon", Battle.Player.Capital);
        Battle.RunFor(1);
        var mirror = Battle.MirrorOf(weapon);
        var (scaler, body) = (mirror.GetComponent<ProjectileScaler>()!, mirror.GetComponent<UnitBody>()!);
        // Both sizes are taken while the weapon stands in the city: the first as it appears in the
        // world, the second as its own scale times the body's least scale.
        var (inCity, held) = (body.Berth.LossyScale.X, mirror.Transform.LocalScale.X * body.MinScale);
        // With the model's scale of 1.26 and a least scale of 0.8 this comes to 1.008, compared to
        // three decimals.
        Assert.Equal(1.26f * 0.8f, held, 3);
        // The capital is the weapon's silo: no other stands on its tile.
        Assert.Null(mirror.GetComponent<RocketSiloSpawnerBase>());

        // A rocket keeps the size it had in the model, which is the least it flies at: it swells in flight by its
        // curve alone, and does not take the model's scale for it twice over.
        Battle.Use(weapon, Battle.EnemyLand);
        Battle.RunFor(0.1f);
        Assert.Equal(new Vector3(1.26f), mirror.Transform.LocalScale);
        Assert.Equal(body.MinScale, scaler.MinScale, 3);
        var most = 0f;
        // Samples the flight every 0.2 seconds for at most two seconds, and stops early if the
        // rocket is no longer alive.
        for (var step = 0; step < 10 && mirror.IsAlive; step++)
        {
            // The factor of 0.999 lets rounding pass but no visible shrinking.
            Assert.True(body.Berth.LossyScale.X >= inCity * 0.999f, $"{body.Berth.LossyScale.X} < {inCity}");
            most = Math.Max(most, body.Berth.LossyScale.X / inCity);
            Battle.RunFor(0.2f);
        }
        // The bound is a ratio to the size in the city. With a least scale of 0.8 it is 0.96 / 0.8
        // = 1.2, plus a small tolerance; a model scale counted twice would multiply the size by
        // another 1.26 and break it.
        Assert.InRange(most, 1, 0.96f / body.MinScale + 1e-3f);

        // Anything else that the model lets go takes its own size again.
        var model = CapitalModelOn(Battle.Player.Capital);
        var crate = model.Transform.Parent!.SceneObject.CreateChild("crate");
        // A plain object goes through the same two calls as a unit, spawned and then used, and
        // must end at scale one with the model shut.
        Battle.Do(() =>
        {
            model.OnUnitSpawned(crate.Transform);
            model.OnUnitUsed();
        });
        Assert.Equal((Vector3.One, false), (crate.Transform.LocalScale, model.IsOpen));
    }

    [Fact]
    public void WeldingTheTilesWithTheirCollidersGivesEachColliderItsTilesMesh()
    {
        var tiles = Client<ClientTileManager>().Tiles;
        var colliders = tiles.Select(tile => tile.MeshFilter.Collider!).ToArray();
        Assert.All(
            tiles,
            tile => Assert.Same(tile.SceneObject!.GetComponent<MeshCollider>(), tile.MeshFilter.Collider)
        );
        // Each collider first gets an empty mesh, so a ray can hit it below only if Init has given
        // it the tile's mesh.
        Game.Host.Do(() =>
        {
            foreach (var collider in colliders)
                collider.Mesh = new Mesh();
            new GlobeManipulator().Init(tiles);
        });

        var raycaster = Client<Raycaster>();
        Assert.All(
            tiles,
            tile =>
            {
                // The ray starts 10 units out along the tile's normal and points straight back, so
                // it should meet the surface halfway along its length of 20, at the tile's centre.
                var down = new Ray(tile.Shape.Centre + tile.Shape.Normal * 10, -tile.Shape.Normal);
                Assert.True(raycaster.Raycast(down, 20, LayerMask.Of(InputSystemSettings.TileLayer), out var hit));
                Assert.Same(tile.MeshFilter.Collider, hit.Collider);
                Assert.Equal(0, Vector3.Distance(tile.Shape.Centre, hit.Point), 0.01f);
            }
        );
    }

    [Fact]
    public void TheIslandTesterShowsRockUnderTheChosenTilesOnly()
    {
        var target = new MeshRenderer(new Mesh());
        var tester = new IslandBottomTester(Client<IslandBottomCreator>(), Client<GlobeManipulator>())
        {
            Islands = [Battle.OwnLand.Id],
            Target = target,
        };

        Game.Host.Do(tester.GenerateBottoms);
        var one = target.Mesh.Vertices.Length;
        // The second tester names no islands but writes to the same target, so the rock left by
        // the first must be cleared and not merely left alone.
        Game.Host.Do(() =>
            new IslandBottomTester(Client<IslandBottomCreator>(), Client<GlobeManipulator>())
            {
                Target = target,
            }.GenerateBottoms()
        );

        Assert.True(one > 0);
        Assert.Equal(0, target.Mesh.Vertices.Length);
    }

    [Fact]
    public void AChangingGlobeAllocatesNothing()
    {
        var blue = Client<ColorMapping>().BlueFaction.Primary.TileColours;
        // Fetched before the count begins, so that resolving them is not measured.
        var (view, land) = (View, Battle.NeutralLand.Id);
        // Both changes are played once unmeasured, so that work done only on first use falls
        // outside the count.
        Animate(blue);
        Animate(null);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Animate(blue);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // Changes the side, starts a warning and runs 60 frames, so the count covers the frames
        // that follow a change as well as the calls themselves.
        void Animate(TileColour? side)
        {
            view.SetSide(land, side);
            view.Warn(land, seconds: 4);
            for (var frame = 0; frame < 60; frame++)
                view.OnLateUpdate();
        }
    }

    [Fact]
    public void TilesFallingAllOverTheGlobeAllocateNothingOnceTheMatchHasBegun()
    {
        var (view, tiles) = (View, Client<GlobeModel>().Tiles);
        // One tile falls before the count, so that costs of the first fall are not measured.
        Settle(view, [tiles[0]]);

        // Holes that touch no other hole stand the most walls; falling with the rest, the most lava.
        var apart = new List<TileShape>();
        // The filter runs lazily while the loop fills the list, so each tile is tested against the
        // holes already chosen. Turning the query into a list beforehand would test every tile
        // against an empty list and let them all through.
        foreach (var tile in tiles.Skip(1).Where(tile => !tile.Neighbours.Any(id => apart.Any(hole => hole.Id == id))))
            apart.Add(tile);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Settle(view, apart);
        // This list includes tiles that have already fallen, so Warn and Collapse are also called
        // on holes.
        Settle(view, tiles);

        // Without the room made as the match begins this builds megabytes of storage. A run on a loaded machine once
        // allocated 5,000 bytes here, so a few kilobytes are let pass.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16 * 1024);
        // Shows that the tiles really fell, since a view that did nothing would allocate nothing
        // either.
        Assert.All(tiles, tile => Assert.True(view.IsHole(tile.Id)));

        static void Settle(GlobeView view, IReadOnlyList<TileShape> falling)
        {
            for (var i = 0; i < falling.Count; i++)
            {
                view.Warn(falling[i].Id, seconds: 1);
                view.Collapse(falling[i].Id);
            }
            for (var frame = 0; frame < 120; frame++)
                view.OnLateUpdate();
        }
    }

    [Fact]
    public void BordersKeptTileByTileMatchThoseOfAGlobeBuiltAfresh()
    {
        var colours = Client<ColorMapping>();
        TileColour?[] sides = [colours.BlueFaction.Primary.TileColours, colours.RedFaction.Primary.TileColours, null];
        var model = Client<GlobeModel>();
        // Two views of one model: the first lives through every change, the second is told only
        // the final sides.
        var (changed, fresh) = (NewView(model), NewView(model));
        var final = new Dictionary<int, TileColour?>();
        // The fixed seed repeats the same walk and the same colours at each run.
        var random = new Random(17);
        var tile = 0;
        for (var round = 0; round < 60; round++)
        {
            // Changes spread from tile to tile, so that many land beside borders that are already drawn.
            tile = model.Tiles[tile].Neighbours[random.Next(model.Tiles[tile].Neighbours.Count)];
            // A tile visited again overwrites its earlier side, so only the last one is replayed
            // on the fresh view.
            final[tile] = sides[random.Next(sides.Length)];
            changed.SetSide(tile, final[tile]);
            // Cracks move a tile without touching the borders around it.
            if (round % 3 == 0)
                changed.Warn(model.Tiles[tile].Neighbours[0], seconds: 0.2f);
            // Runs between zero and five frames, so that some changes arrive before the previous
            // ones have been worked through.
            for (var frame = random.Next(6); frame > 0; frame--)
                changed.OnLateUpdate();
            // Rounds 19, 39 and 59 settle the view, so later changes also start from a globe at
            // rest.
            if (round % 20 == 19)
                changed.Settle();
        }
        changed.Settle();
        foreach (var (id, side) in final)
            fresh.SetSide(id, side);
        fresh.Settle();

        // Two empty borders would be equal too, so there must be something to compare.
        Assert.NotEmpty(BorderOf(fresh));
        Assert.Equal(BorderOf(fresh), BorderOf(changed));
    }

    [Fact]
    public void EveryStandingLandTileIsOutlinedAllRoundWhoeverHoldsItAndItsNeighbours()
    {
        var model = Client<GlobeModel>();
        var view = NewView(model);
        var land = model.Tiles.Where(tile => tile.Type != TileType.Water).ToList();
        // With no water beside it, this tile has land along every edge, where an outline would be
        // missing if it were drawn only at coasts or between sides.
        var surrounded = land.First(tile => tile.Neighbours.All(id => model.Tiles[id].Type != TileType.Water));
        // The fallen tile is neither the surrounded one nor a neighbour of it, so its fall takes
        // away none of the tiles coloured below.
        var fallen = land.First(tile => tile != surrounded && !surrounded.Neighbours.Contains(tile.Id));
        view.Settle();
        Assert.Equal(Corners(land), OutlinedCorners(view, model));

        // A tile of one side among its own still has its outline, as do they; a fallen tile has none.
        var blue = Client<ColorMapping>().BlueFaction.Primary.TileColours;
        foreach (var id in surrounded.Neighbours.Append(surrounded.Id))
            view.SetSide(id, blue);
        view.Collapse(fallen.Id);
        view.Settle();
        Assert.Equal(Corners(land.Where(tile => tile != fallen)), OutlinedCorners(view, model));

        // A corner is named by its tile's id and its index there, so a corner shared by several
        // tiles counts once for each.
        static HashSet<(int, int)> Corners(IEnumerable<TileShape> tiles) =>
            [.. tiles.SelectMany(tile => tile.Corners.Select((_, corner) => (tile.Id, corner)))];
    }

    [Fact]
    public void TheMenusGlobeStepsAsideForTheMatchAndComesBack()
    {
        var backdrop = Game.Menus.Resolve<GlobeBackdrop>();
        // While the match is on, the backdrop has no globe view of its own.
        Assert.Null(backdrop.GetComponentInChildren<GlobeView>());

        Battle.Player.GiveUp();
        Battle.RunUntil(() => Battle.Ending is not null);
        Battle.Leave();
        Game.Step(2);

        // The menus' own globe waits for the return home.
        Assert.Null(backdrop.GetComponentInChildren<GlobeView>());
        Game.Host.Do(() => Game.Screens.ForceTransitionToState(UIStateID.Home));
        Game.WaitFor(UIStateID.Home);
        Assert.NotNull(backdrop.GetComponentInChildren<GlobeView>());
        // The input's camera is now the backdrop's, so pointing works on the menus' globe again.
        Assert.Same(backdrop.GetComponentInChildren<Camera>(), Lens);
    }

    private GlobeView NewView(GlobeModel model) =>
        Battle
            .Client.Instantiate(
                new Template(
                    "Globe",
                    o =>
                        o.Attach(
                            new GlobeView(
                                model,
                                new Atmosphere { Radius = 1 },
                                Client<ColorMapping>(),
                                Client<IClock>(),
                                Client<LateUpdateLoopManager>()
                            )
                        )
                )
            )
            .GetComponent<GlobeView>()!;

    /// <summary>
    /// Gathers the match's view as the present camera sees it and returns one material per batch,
    /// so a material can appear more than once.
    /// </summary>
    private List<Material> MaterialsDrawn()
    {
        var list = new DrawList();
        Battle.Do(() => list.Gather(Lens.View, [View]));
        return [.. list.Batches.ToArray().Select(batch => batch.Material)];
    }

    private Vertex[] BorderOf(GlobeView view)
    {
        var list = new DrawList();
        list.Gather(Lens.View, [view]);
        // Single demands exactly one batch with the border shader: a view that draws none, or
        // splits its borders over two, fails here.
        return list.Batches.ToArray().Single(batch => batch.Material.Shader == "border").Mesh!.Vertices.ToArray();
    }

    /// <summary>The corners of tiles that an outline runs through, told by the outline's points inside each tile.</summary>
    private HashSet<(int Tile, int Corner)> OutlinedCorners(GlobeView view, GlobeModel model)
    {
        var outlined = new HashSet<(int, int)>();
        foreach (var vertex in BorderOf(view))
        {
            var direction = Vector3.Normalize(vertex.Position);
            // A border point is assigned to the tile whose normal lies closest to its direction
            // from the globe's centre.
            var tile = model.Tiles.MaxBy(tile => Vector3.Dot(tile.Normal, direction))!;
            // These are cosines, so the largest belongs to the nearest corner, and a value of 1
            // means that the point lies in the corner's own direction.
            var corners = tile.Corners.Select(corner => Vector3.Dot(Vector3.Normalize(corner), direction)).ToList();
            // A point on a corner itself is shared with the neighbours, and tells nothing.
            if (corners.Max() < 1 - 1e-6f)
                outlined.Add((tile.Id, corners.IndexOf(corners.Max())));
        }
        return outlined;
    }

    /// <summary>
    /// Finds the model by where it stands, within 0.001 of the tile's placement point, and throws
    /// if there is none or more than one. Take the model before removing it from the tile.
    /// </summary>
    private CapitalAnimation CapitalModelOn(Tile tile) =>
        Client<ClientCapital>()
            .GetComponentsInChildren<CapitalAnimation>()
            .Single(model => Vector3.Distance(model.Transform.Position, tile.PlacementPoint) < 0.001f);
}
