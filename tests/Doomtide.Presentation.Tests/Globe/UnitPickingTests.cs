using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Picking;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Presentation.Globe;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Input.Interaction;
using Doomtide.Presentation.Units.Bodies;

namespace Doomtide.Presentation.Tests.Globe;

public sealed class UnitPickingTests : GlobeTable
{
    private InputManager Input => Game.Resolve<InputManager>();

    // A tile takes where its units stand from a ray cast onto its own top: the point and the lean of the top there. A
    // ray that meets nothing is reported and leaves the tile as it was.
    [Fact]
    public void ATileStandsItsUnitsWhereARayFromAboveMeetsItsOwnTop()
    {
        var tile = Battle.MirrorOf(Battle.OwnLand);
        var up = tile.Shape.Normal;
        Assert.True(Vector3.Distance(tile.Shape.Centre, tile.PlacementPoint) < 1e-3f);
        Assert.True(Vectors.Angle(up, tile.PlacementNormal) < 0.1f);

        var across = Vector3.Normalize(Vector3.Cross(up, Vector3.UnitY));
        var along = Vector3.Cross(up, across);
        var lean = Vector3.Normalize(up + across * 0.3f);
        var raised = tile.Shape.Centre * 1.02f;
        var raycaster = Game.Resolve<Raycaster>();
        Battle.Do(() => tile.CalculatePlacement(Top(raised, "Probe", Vector3.Zero), raycaster));
        Assert.True(Vector3.Distance(raised, tile.PlacementPoint) < 1e-3f);
        Assert.True(Vectors.Angle(lean, tile.PlacementNormal) < 0.1f);

        Battle.Do(() => tile.CalculatePlacement(Top(raised * 1.01f, "Aside", across * 50), raycaster));
        Assert.True(Vector3.Distance(raised, tile.PlacementPoint) < 1e-3f);
        Assert.Contains(Game.Errors, line => line.Contains("Couldn't get the placement point for tile: Aside"));

        // A top square to the globe under the point, whose corners' normals all lean one way.
        SceneObject Top(Vector3 at, string layer, Vector3 shift)
        {
            Vertex Corner(Vector3 corner) => new(corner + shift, lean, Color.White);
            var mesh = new Mesh([Corner(-across - along), Corner(3 * across - along), Corner(-across + 3 * along)]);
            return Battle
                .Client.Resolve<IInstantiator>()
                .Instantiate(new Template(layer, o => o.At(at).Attach(new MeshCollider(mesh) { Layer = layer })));
        }
    }

    /// <summary>How far from straight ahead the tile is turned: 0 in the middle of the globe, 74 near its rim.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(74, 0)]
    [InlineData(74, 90)]
    [InlineData(74, 180)]
    [InlineData(74, 270)]
    public void AClickHighOnARocketsModelTakesUpTheRocketAndAimsIt(float aside, float bearing)
    {
        Battle.SkipTo(MatchState.NuclearWar);
        var site = Battle.OwnLand;
        var rocket = Battle.Spawn("rocket", site);
        View(site, aside, bearing);

        var top = Top(rocket);
        Game.Ui.ClickAt(top);
        Assert.Equal(rocket.ID, Client<SelectedObject>().Unit?.ID);

        // A drop on the model's tile reaches the same tile selection.
        Assert.Equal(site.Id, Hovered(top));
    }

    [Fact]
    public void ARocketInFlightLeavesTheTilesBeneathItToThePointer()
    {
        Battle.SkipTo(MatchState.NuclearWar);
        var (site, target) = (Battle.OwnLand, Battle.EnemyLand);
        var rocket = Battle.Spawn("rocket", site);
        View(site, 0, 0);
        var box = View<UnitPickBox>(rocket);
        Assert.True(box.CanBePicked);

        Battle.Use(rocket, target);
        Battle.RunUntil(() => Battle.MirrorOf(rocket).IsActive);
        Battle.RunFor(0.5f);
        Assert.False(box.Box.Enabled);

        // Whatever the rocket flies over is still the tile that a tap there hits.
        var over = Top(rocket);
        Assert.Equal(TileAt(over, LayerMask.Of(InputSystemSettings.TileLayer)), Hovered(over));
    }

    [Fact]
    public void AnEnemyIsPickedWhileSeenAndNotOnceInStealth()
    {
        Battle.SkipTo(MatchState.NuclearWar);
        var site = Battle.EnemyLand;
        var ghost = Battle.Spawn("stealth_rocket", site);
        View(site, 60, 90);
        var top = Top(ghost);
        Assert.Equal(site.Id, Hovered(top));

        Battle.Do(() => ghost.GetUnitComponent<ServerStealth>()!.EnterStealth());
        Battle.RunFor(1);
        Assert.False(View<UnitPickBox>(ghost).Box.Enabled);
        Assert.Equal(TileAt(top, LayerMask.Of(InputSystemSettings.TileLayer)), Hovered(top));
        Assert.NotEqual(site.Id, Hovered(top));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(50, 90)]
    [InlineData(50, 270)]
    public void EveryTileIsFoundAtItsMiddleWithOrWithoutAUnit(float aside, float bearing)
    {
        var capital = Battle.Player.Capital;
        var tank = Battle.Nearest(capital, tile => tile.Owner == capital.Owner && tile.TypeOfTile == TileType.Land);
        Battle.Spawn("tank", tank);
        View(capital, aside, bearing);
        var around = Battle.Around(capital).Where(tile => tile != capital).ToList();
        Assert.Contains(tank, around);

        // A tap at a unit's foot is as good as one on its model; seen from aside, a model may hide a tile behind it.
        Assert.Equal(tank.Id, Hovered(ScreenPoint(tank)));
        if (aside == 0)
            Assert.All(around, tile => Assert.Equal(tile.Id, Hovered(ScreenPoint(tile))));
    }

    private T View<T>(Unit unit)
        where T : class =>
        Battle.MirrorOf(unit).GetComponent<T>() ?? throw new InvalidOperationException(typeof(T).Name);

    /// <summary>Turns the globe so that a tile lies some degrees aside from the middle of the view, toward a bearing.</summary>
    private void View(Tile tile, float aside, float bearing)
    {
        Battle.Do(() => Client<CameraMovement>().CameraLookAt(tile.PlacementPoint, time: 0));
        Battle.RunFor(0.1f);
        var (up, right) = (Lens.Transform.Up, Lens.Transform.Right);
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(bearing));
        var axis = Vector3.Normalize(right * cos + up * sin);
        var look = Vector3.Transform(
            tile.PlacementPoint,
            Quaternion.CreateFromAxisAngle(axis, float.DegreesToRadians(aside))
        );
        Battle.Do(() => Client<CameraMovement>().CameraLookAt(look, time: 0));
        Battle.RunFor(1);
    }

    /// <summary>A point on the screen high up the unit's model, where its tile is not.</summary>
    private Vector2 Top(Unit unit)
    {
        var box = View<UnitPickBox>(unit).Box;
        var (low, high) = (box.Min, box.Max);
        var point = new Vector3((low.X + high.X) / 2, low.Y + (high.Y - low.Y) * 0.85f, (low.Z + high.Z) / 2);
        return Lens.WorldToScreenPoint(box.Transform.TransformPoint(point)).AsVector2();
    }

    /// <summary>The tile that a drop at a point of the screen would land on.</summary>
    private int? Hovered(Vector2 screen)
    {
        Game.Ui.MoveTo(screen);
        Game.Step(1);
        return (Input.GetHoveredComponent<IDroppable>() as Component)?.GetComponent<TilePointerTarget>()?.Tile.Id;
    }

    private int? TileAt(Vector2 screen, LayerMask layers)
    {
        Input.Raycast(screen, layers, out var hit);
        return hit.Collider?.GetComponent<TilePointerTarget>()?.Tile.Id;
    }
}
