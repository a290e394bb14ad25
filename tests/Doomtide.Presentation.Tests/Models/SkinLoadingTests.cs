/*
 * Exercises skin loading in a launched game, both directly through the provider and through the
 * match's wrapper round it. Requests are made inside the host's Do, and a known skin arrives only
 * once the game is stepped, so the tests step between asking and checking. Results are judged by
 * comparing delivered meshes with the catalogue's and by the storage's count for a look's first
 * material.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Framework.Assets;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Match.Units;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Liveries;
using Doomtide.Progress.Skins;

namespace Doomtide.Presentation.Tests.Models;

public sealed class SkinLoadingTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();
    /// <summary>
    /// The wrapper made by Match receives this same instance, so a test can turn skins off for it
    /// without touching the game's own bindings.
    /// </summary>
    private readonly Switch _status = new();

    public void Dispose() => _game.Dispose();

    private SkinProvider Provider => _game.Resolve<SkinProvider>();

    [Fact]
    public void ASkinAskedForWhileItLoadsIsLoadedOnceAndBothCallersGetTheSameLivery()
    {
        List<SkinMaterial[]> delivered = [];
        _game.Host.Do(() =>
        {
            Provider.LoadSkin("tank", 1, delivered.Add);
            Provider.LoadSkin("tank", 1, delivered.Add);
        });
        // Neither callback may have run yet; this proves that the second request really came while
        // the first was still loading.
        Assert.Empty(delivered);

        _game.Step(3);

        Assert.Equal(2, delivered.Count);
        Assert.Same(delivered[0], delivered[1]);
        Assert.Equal(Catalogue.SkinMaterials("tank", 1), Meshes(delivered[0]));
        // Two requests leave a count of one. The reference used for the lookup has a loader that
        // throws, so asking for the count must not load anything.
        Assert.Equal(1, Storage.CountOf(Reference("tank", 1)));
    }

    [Fact]
    public void BothPlayersSkinsOfOneUnitArePreloadedAndLetGoWithoutEitherDroppingTheOther()
    {
        var used = new UsedSkinsContainer();
        used.UsedSkins[PlayerType.Player1] = new Dictionary<string, int> { ["tank"] = 1 };
        // Both players field the same unit in different skins, so a preload keyed by unit alone
        // would lose one of them. The rocket adds the case of skin 0.
        used.UsedSkins[PlayerType.Player2] = new Dictionary<string, int> { ["tank"] = 2, ["rocket"] = 0 };
        var match = Match();

        _game.Host.Do(() => match.LoadSkinsForGame(used));
        _game.Step(3);
        Assert.True(Provider.IsSkinLoaded("tank", 1) && Provider.IsSkinLoaded("tank", 2));
        Assert.True(Provider.IsSkinLoaded("rocket", 0));

        _game.Host.Do(match.UnloadSkinsForGame);
        Assert.False(Provider.IsSkinLoaded("tank", 1) || Provider.IsSkinLoaded("tank", 2));
        // Both counts must be back at zero, which shows that the storage let go of the materials
        // and not just that the provider forgot them.
        Assert.Equal((0, 0), (Storage.CountOf(Reference("tank", 1)), Storage.CountOf(Reference("tank", 2))));

        // A look let go of is loaded afresh when it is asked for again.
        _game.Host.Do(() => Provider.LoadSkin("tank", 2));
        _game.Step(3);
        Assert.True(Provider.IsSkinLoaded("tank", 2));
    }

    [Fact]
    public void WithSkinsOffAMatchShowsEachUnitsOwnLookAndLoadsAndLetsGoOfNothing()
    {
        _status.SkinsEnabled = false;
        var used = new UsedSkinsContainer();
        used.UsedSkins[PlayerType.Player1] = new Dictionary<string, int> { ["tank"] = 1 };
        var match = Match();
        SkinMaterial[]? shown = null;

        _game.Host.Do(() =>
        {
            match.LoadSkinsForGame(used);
            match.LoadSkin("tank", 1, materials => shown = materials);
        });
        _game.Step(3);

        // Skin 1 was asked for, yet the meshes are those of skin 0.
        Assert.Equal(Catalogue.SkinMaterials("tank", 0), Meshes(shown!));
        Assert.False(Provider.IsSkinLoaded("tank", 1));
        _game.Host.Do(match.UnloadSkinsForGame);
        // Unloading must leave skin 0 in place, because with skins off the match has nothing of
        // its own to release.
        Assert.True(Provider.IsSkinLoaded("tank", 0));
    }

    [Fact]
    public void AUnitThatTheCatalogueDoesNotKnowSaysSoAndWearsOneEmptyLookAtOnce()
    {
        SkinMaterial[]? shown = null;
        _game.Host.Do(() => Provider.LoadSkin("no_such_unit", 2, materials => shown = materials));

        // There is no step before this check: shown is null until the callback runs, so the empty
        // array must have been delivered within the Do call itself.
        Assert.Equal([], shown);
        Assert.Contains(_game.Host.Errors, line => line.Contains("Failed to find skins for unit: no_such_unit"));
        Assert.Equal("", _game.Resolve<SkinRepository>().GetSkin("no_such_unit", 5).LocId);
    }

    private ARCAddressableStorage<SkinMaterial> Storage =>
        (ARCAddressableStorage<SkinMaterial>)_game.Resolve<IAddressableStorage<SkinMaterial>>();

    private ModelCatalogue Catalogue => _game.Resolve<ModelCatalogue>();

    /// <summary>
    /// Unwraps the materials so that looks can be compared by mesh. The cast throws if a material
    /// is not a PaintedShape.
    /// </summary>
    private static IEnumerable<Mesh> Meshes(SkinMaterial[] materials) =>
        materials.Select(material => ((PaintedShape)material).Mesh);

    // The first of the look's materials, which stands for them all.
    private static AssetReference<SkinMaterial> Reference(string unitId, int skinId) =>
        new(SkinRepository.MaterialId(unitId, skinId, 0), _ => throw new InvalidOperationException());

    /// <summary>
    /// Built by hand rather than resolved, so that it shares the game's provider and repository but
    /// obeys the test's own switch.
    /// </summary>
    private MatchSkinProvider Match() => new(Provider, _game.Resolve<SkinRepository>(), _status);

    private sealed class Switch : ISkinsStatusMonitor
    {
        public bool SkinsEnabled { get; set; } = true;
    }
}
