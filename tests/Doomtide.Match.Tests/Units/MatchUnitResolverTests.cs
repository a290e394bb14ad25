/*
 * Checks which cards MatchUnitResolver hands out when a scenario may override those of the
 * configuration. A small host binds just the signal, the tutorial bridge and the resolver, and the
 * tests vary the order of override, ready call and subscription.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Doomtide.Core.Players;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Setup;
using Doomtide.Match.Units;
using R3;

namespace Doomtide.Match.Tests.Units;

public sealed class MatchUnitResolverTests
{
    [Theory]
    [InlineData(new[] { "tank" }, "tank")]
    [InlineData(new string[0], "settler")]
    [InlineData(null, "settler")]
    public void A_scenarios_own_cards_outlast_its_ready_call(string[]? scenarioCards, string pooled)
    {
        var bridge = new TutorialBridge();
        using var host = new HeadlessHost(bind =>
        {
            bind.Signal<OverrideUnitPools>();
            bind.Instance(bridge);
            bind.Service<MatchUnitResolver>();
        });

        // Fired before the ready call, which must not bring back the configuration's cards. A null
        // list means no signal at all; an empty one is sent but counts as no choice, so "settler"
        // stands.
        if (scenarioCards is not null)
            host.Do(() => host.Resolve<SignalBus>().Fire(new OverrideUnitPools(scenarioCards)));
        host.Do(bridge.SetReady);

        var configuration = new ConfigurationMessage(PlayerType.Player1, ["settler"], []);
        Assert.Equal([pooled], host.Await(() => host.Resolve<MatchUnitResolver>().Resolve(configuration).FirstAsync()));
    }

    [Fact]
    public void A_listener_hears_the_configurations_cards_at_the_ready_call_then_the_scenarios_first_list_only()
    {
        var bridge = new TutorialBridge();
        using var host = new HeadlessHost(bind =>
        {
            bind.Signal<OverrideUnitPools>();
            bind.Instance(bridge);
            bind.Service<MatchUnitResolver>();
        });
        var configuration = new ConfigurationMessage(PlayerType.Player1, ["settler"], []);
        List<string> heard = [];
        using var listening = host.Do(() =>
            host.Resolve<MatchUnitResolver>()
                .Resolve(configuration)
                .Subscribe(units => heard.Add(string.Join(" ", units)))
        );

        // Subscribing alone yields nothing: the configuration's cards wait for the ready call.
        Assert.Empty(heard);
        host.Do(bridge.SetReady);
        host.Do(() => host.Resolve<SignalBus>().Fire(new OverrideUnitPools(["tank", "rocket"])));
        host.Do(() => host.Resolve<SignalBus>().Fire(new OverrideUnitPools(["depot"])));

        // The first override replaces the cards, and the second, "depot", is not passed on.
        Assert.Equal(["settler", "tank rocket"], heard);
    }
}
