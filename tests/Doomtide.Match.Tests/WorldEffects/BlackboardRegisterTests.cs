/*
 * Checks that a world effects context creates its blackboard register as it starts, not when
 * something first resolves it.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Blackboards;
using Doomtide.Harness;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Tests.WorldEffects;

public sealed class BlackboardRegisterTests : IDisposable
{
    private readonly TestGame _game = TestGame.LaunchWithoutViews();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheWorldEffectsContextHoldsItsBlackboardRegisterFromItsStartBeforeAnythingAsksForIt()
    {
        using var effects = _game.Host.Do(() => _game.Menus.CreateSubContext("Effects", new BareWorldEffects()));

        // The services are searched before the first Resolve, which could itself create the
        // register and hide a late start.
        var register = Assert.Single(effects.Services.OfType<KeshBlackboardManager>());
        Assert.Same(register, effects.Resolve<KeshBlackboardManager>());
    }

    private sealed class BareWorldEffects : WorldEffectsInstaller;
}
