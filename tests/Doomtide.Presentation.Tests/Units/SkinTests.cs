/*
 * Checks how skins and side colours are put on units, menu models and world effects. For units in
 * battle the tests reach the client's UnitPainter through View and compare the meshes in its
 * material mapping, read by Worn, with those of the catalogue. Menu models are built by hand with
 * a SimpleUnitPainter, whose skin calls CountingSkins can record. Skins load over frames, so a
 * test steps the game after SetSkin before it looks; team colour is read from the renderers'
 * values.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Match.Units;
using Doomtide.Match.WorldEffects;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Liveries;
using Doomtide.Presentation.Tests.Globe;
using Doomtide.Presentation.Units.Painting;
using Doomtide.Progress.Skins;

namespace Doomtide.Presentation.Tests.Units;

public sealed class SkinTests : GlobeTable
{
    private const string Card = "tank";

    private ModelCatalogue Catalogue => Game.Resolve<ModelCatalogue>();

    [Fact]
    public void AUnitWearsItsSkinsMaterialsAtItsSpawnAndTheStandardOnesWhileSkinsAreOff()
    {
        var unit = Battle.Spawn(Card, Battle.OwnLand);
        Game.Step(2);
        var painter = View<UnitPainter>(unit);
        Assert.True(painter.UnitSkinned.CurrentValue);
        Assert.Equal(Catalogue.SkinMaterials(Card, 0), Worn(painter.MaterialMapping));

        // A skin's materials come from the asset storage, a frame or more after they are asked for.
        Battle.Do(() => painter.SetSkin(2));
        Game.Step(2);
        Assert.Equal(Catalogue.SkinMaterials(Card, 2), Worn(painter.MaterialMapping));
        // Guards the test itself: if both skins had the same materials, the comparisons above
        // would pass without any change of skin.
        Assert.NotEqual(Catalogue.SkinMaterials(Card, 0), Catalogue.SkinMaterials(Card, 2));

        // The unit wears skin 2 at this point, so ending up with the materials of skin 0 proves
        // both that the request for skin 1 was turned down and that the old skin came off.
        Game.Resolve<SkinsStatusSwitcher>().SkinsEnabled = false;
        Battle.Do(() => painter.SetSkin(1));
        Game.Step(2);
        Assert.Equal(Catalogue.SkinMaterials(Card, 0), Worn(painter.MaterialMapping));
    }

    [Fact]
    public void AnOwnerChangeRepaintsAUnitWithoutTakingOffItsSkin()
    {
        var unit = Battle.Spawn(Card, Battle.OwnLand);
        Game.Step(2);
        var painter = View<UnitPainter>(unit);
        // Skin 1 and not 0, so that a repaint which fell back to the standard look would be
        // noticed.
        Battle.Do(() => painter.SetSkin(1));
        Game.Step(2);

        Battle.Do(() => painter.ChangeOwner(PlayerType.Player2));

        var enemy = Client<ColourManager>().GetPlayerColour(PlayerType.Player2).TileColours.Colour;
        Assert.All(painter.Renderers, part => Assert.Equal(enemy, part.Values.TeamColor));
        Assert.Equal(Catalogue.SkinMaterials(Card, 1), Worn(painter.MaterialMapping));
    }

    [Fact]
    public void ASkinsMaterialsGoWhereTheMappingSaysAndAMappingOutsideTheListChangesNothing()
    {
        var (first, second) = Game.Host.Do(() =>
        {
            var model = Client<IInstantiator>().Instantiate(Catalogue.Of("pair", Pair));
            var renderers = model.GetComponentsInChildren<MeshRenderer>();
            return (renderers[0], renderers[1]);
        });
        var meshes = new[] { Cube(1), Cube(2), Cube(3) };
        SkinMaterial[] materials = [.. meshes.Select(mesh => new PaintedShape(mesh))];

        // Each entry names a renderer and the index of its material in the list: first takes
        // materials[2] and second takes materials[0].
        RendererMaterialIdMap[] mapping = [new(first, [2]), new(second, [0])];
        mapping.SetMaterials(materials);
        Assert.Equal((meshes[2], meshes[0]), (first.Mesh, second.Mesh));

        // Index 1 is valid but 3 lies outside a list of three. The valid entry comes first, so the
        // mapping must be checked as a whole before anything is put on, or first would be left
        // wearing meshes[1].
        RendererMaterialIdMap[] faulty = [new(first, [1]), new(second, [3])];
        Assert.Throws<ArgumentOutOfRangeException>(() => faulty.SetMaterials(materials));
        // Foreign stands at index 2, which the mapping gives to first, so the wrong kind of
        // material is really reached.
        Assert.Throws<ArgumentException>(() => mapping.SetMaterials([materials[0], materials[1], new Foreign()]));
        Assert.Equal((meshes[2], meshes[0]), (first.Mesh, second.Mesh));
        // One renderer takes one material, so a second index is refused on construction.
        Assert.Throws<ArgumentException>(() => new RendererMaterialIdMap(first, [0, 1]));
    }

    [Fact]
    public void AMenuModelTakesItsFactionsLandColourAndLoadsOnlyASkinItDoesNotWear()
    {
        var skins = new CountingSkins(Game.Resolve<SkinProvider>());
        var colours = Game.Resolve<ColorMapping>();
        var (rig, painter) = Game.Host.Do(() =>
        {
            var model = Client<IInstantiator>().Instantiate(Catalogue.Unit(Card));
            var shown = model.GetComponent<ModelRig>()!;
            var paint = model.AddComponent(
                new SimpleUnitPainter(shown.MaterialMapping, colours) { Fraction = CardFraction.Gold }
            );
            paint.SetSkinProvider(skins);
            return (shown, paint);
        });
        // Nothing calls Paint here; a single frame is enough for the active model to paint itself.
        Game.Step();
        var gold = colours.GoldFaction.Primary.TileColours.Colour;
        Assert.All(painter.Renderers, part => Assert.Equal(gold, part.Values.TeamColor));

        // The model starts out in skin 0, so asking for it must cause neither a load nor an
        // unload.
        painter.SetSkin(Card, 0);
        Assert.Empty(skins.Calls);

        painter.SetSkin(Card, 2);
        painter.SetSkin(Card, 2);
        Game.Step(2);
        // The second request for skin 2 adds no call. The skin being replaced is unloaded before
        // the new one is loaded.
        Assert.Equal(["unload tank 0", "load tank 2"], skins.Calls);
        Assert.Equal(Catalogue.SkinMaterials(Card, 2), Worn(rig.MaterialMapping));

        // Destroying the model must release the skin that it wears, or the provider would go on
        // holding it.
        Game.Host.Do(() => rig.SceneObject.Destroy());
        Game.Step();
        Assert.Equal("unload tank 2", skins.Calls[^1]);
    }

    [Fact]
    public void AMenuModelThatIsOnlyPhotographedIsPaintedWithoutEverWaking()
    {
        var colours = Game.Resolve<ColorMapping>();
        var painter = Game.Host.Do(() =>
        {
            // The model is created inactive, so its painter does not wake, and the explicit Paint
            // below has to find the renderers by itself.
            var model = Client<IInstantiator>().Instantiate(Catalogue.Unit(Card).Then(o => o.Inactive()));
            var mapping = model.GetComponent<ModelRig>()!.MaterialMapping;
            var paint = model.AddComponent(new SimpleUnitPainter(mapping, colours) { Fraction = CardFraction.Red });
            paint.Paint();
            return paint;
        });

        var red = colours.RedFaction.Primary.TileColours.Colour;
        // Assert.All passes on an empty collection, so this line makes sure that there was
        // something to paint.
        Assert.NotEmpty(painter.Renderers);
        Assert.All(painter.Renderers, part => Assert.Equal(red, part.Values.TeamColor));
    }

    [Fact]
    public void AMenuModelWithNothingLeftToPaintSaysSo()
    {
        var painter = Game.Host.Do(() =>
        {
            var model = Client<IInstantiator>().Instantiate(Catalogue.Unit(Card));
            var mapping = model.GetComponent<ModelRig>()!.MaterialMapping;
            // The mapping is taken before the renderers are destroyed, so the painter is given
            // entries whose renderers are gone.
            model.GetComponentsInChildren<MeshRenderer>().ForEach(renderer => renderer.DestroyComponent());
            return model.AddComponent(
                new SimpleUnitPainter(mapping, Game.Resolve<ColorMapping>()) { Fraction = CardFraction.Red }
            );
        });

        Battle.Do(painter.Paint);

        Assert.Contains("All renderers on tank unit are null!", Game.Errors);
    }

    [Fact]
    public void AWorldEffectsOwnModelsTakeTheColourOfTheSideThatMadeIt()
    {
        var (effect, renderer, painter) = Game.Host.Do(() =>
        {
            // A pooled world effect waits asleep; it is given a model of its own before it next wakes.
            var pooled = Battle
                .Client.Root.GetComponentsInChildren<WorldEffect>(includeInactive: true)
                .First(candidate => !candidate.SceneObject.IsActiveInHierarchy);
            var mark = pooled.SceneObject.CreateChild("Mark").AddComponent(new MeshRenderer(Cube(1)));
            // The painter and the new model are added while the effect still sleeps, and SetActive
            // follows once both are in place.
            var paint = pooled.SceneObject.AddComponent(new WorldEffectPainter(Client<Painter>()));
            pooled.SceneObject.SetActive(true);
            return (pooled, mark, paint);
        });

        Battle.Do(painter.EnableComponent);

        var colour = Client<ColourManager>().GetPlayerColour(effect.Owner).TileColours.Colour;
        Assert.Equal(colour, renderer.Values.TeamColor);
    }

    /// <summary>
    /// Lists the meshes now worn, in the mapping's order and each once, because several renderers
    /// may share a material.
    /// </summary>
    private static Mesh[] Worn(IReadOnlyList<RendererMaterialIdMap> mapping) =>
        [.. mapping.Select(entry => entry.Renderer.Mesh).Distinct()];

    private static Mesh Cube(float size) => new MeshBuilder().BevelledBox(size, size, size, 0.1f).Build();

    /// <summary>
    /// Two nested boxes of different size, which give the mapping test two renderers to tell apart.
    /// </summary>
    private static Model Pair { get; } =
        new(
            ModelKind.Building,
            new ModelPart(PartRole.Body, m => m.BevelledBox(1, 1, 1, 0.1f)).With(
                new ModelPart(PartRole.Body, m => m.BevelledBox(2, 2, 2, 0.1f))
            )
        );

    private T View<T>(Unit unit)
        where T : class => Battle.MirrorOf(unit).GetComponent<T>()!;

    /// <summary>
    /// A SkinMaterial that is not a PaintedShape, for the refusal test.
    /// </summary>
    private sealed class Foreign : SkinMaterial;

    /// <summary>
    /// Notes each call before passing it on to the real provider, so the list keeps the order of
    /// the requests while skins still load.
    /// </summary>
    private sealed class CountingSkins(ISkinProvider inner) : ISkinProvider
    {
        public List<string> Calls { get; } = [];

        public void LoadSkin(string unitId, int skinId, Action<SkinMaterial[]>? callback = null)
        {
            Calls.Add($"load {unitId} {skinId}");
            inner.LoadSkin(unitId, skinId, callback);
        }

        public void UnloadSkin(string unitId, int skinId)
        {
            Calls.Add($"unload {unitId} {skinId}");
            inner.UnloadSkin(unitId, skinId);
        }
    }
}
