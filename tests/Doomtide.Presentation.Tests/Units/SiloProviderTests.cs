/*
 * Checks the pools of silos that a match sets up on the client and what happens when the faction
 * mapping is incomplete. The first test asks the battle's own providers; the second builds a
 * SiloProvider by hand over OneMapping, a storage that hands out a mapping with a single faction
 * and counts its releases.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Match.Network.Messages;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Tests.Globe;
using Doomtide.Presentation.Units.Silos;
using R3;

namespace Doomtide.Presentation.Tests.Units;

public sealed class SiloProviderTests : GlobeTable
{
    private static readonly CardFraction[] Factions =
    [
        CardFraction.Blue,
        CardFraction.Red,
        CardFraction.Gold,
        CardFraction.Neutral,
    ];

    [Fact]
    public void EveryFactionHasASiloPoolOfFiveWhetherOrNotItPlaysAndOnlyAutomatedUnitsHavePens()
    {
        var silos = Client<SiloProvider>();
        foreach (var faction in Factions)
        {
            var pool = silos.GetPoolableOfType((int)faction).Pool!;
            Assert.Equal($"{faction} silo", silos.GetPoolableInfo((int)faction).SceneObject.Name);
            // One spawned and four idle make up the pool of five.
            Assert.Equal((1, 4), (pool.SpawnedCount, pool.IdleCount));
        }

        var pens = Client<AutomatedSiloProvider>();
        // Units without a pen are dropped and the repeated crawler is kept once, in order of first
        // appearance.
        Assert.Equal(
            ["crawler", "siege_crawler"],
            pens.GetUsedAutomatedUnits(Configuration("tank", "crawler", "rocket", "crawler", "siege_crawler"))
        );
        Assert.IsType<AutomatedRocketSilo>(pens.GetSiloForUnit("crawler"));
        Assert.Throws<KeyNotFoundException>(() => pens.GetSiloForUnit("tank"));
    }

    [Fact]
    public async Task AMappingWithoutEveryFactionFailsTheSetUpAndNamesEachMissingOne()
    {
        var models = Game.Resolve<ModelCatalogue>();
        var red = SiloMappingReference
            .Of(models)
            .Load(Game.Resolve<ContentFolder>())
            .GetSiloForFraction(CardFraction.Red)!;
        var storage = new OneMapping(new SiloMapping([new SiloMappingPair(CardFraction.Red, red)]));
        var provider = new SiloProvider(Battle.Client, storage, models);

        var setUp = Game.Host.Do(() => provider.InitializeAsync(Configuration("rocket")));

        // OneMapping answers at once, so the set-up must be complete before it is awaited; a
        // failure is reported as a result, not thrown.
        Assert.True(setUp.IsCompleted);
        Assert.False((await setUp).Success);
        // The mapped faction, Red, is absent from these keys.
        Assert.Equal(
            new[] { 1, 3, 4 }.Select(key => $"Requested poolable type '{key}' not recognized. Poolable load failed."),
            Game.Errors
        );
        // The mapping's reference is given back on disposal even though the set-up failed.
        provider.Dispose();
        Assert.Equal(1, storage.Released);
    }

    private static ConfigurationMessage Configuration(params string[] units) => new(PlayerType.Player1, units, []);

    /// <summary>
    /// Emits its mapping as soon as it is subscribed to.
    /// </summary>
    private sealed class OneMapping(SiloMapping mapping) : IAddressableStorage<SiloMapping>
    {
        public int Released { get; private set; }

        public AssetHandle<SiloMapping> GetAsset(AssetReference<SiloMapping> reference) =>
            new(this, Observable.Return(mapping), reference);

        public void RemoveAssetReference(AssetReference<SiloMapping> reference, SiloMapping? instance) => Released++;
    }
}
