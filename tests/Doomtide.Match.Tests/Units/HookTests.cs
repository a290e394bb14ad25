/*
 * Puts a conquest hook on a bare object in a host without a match, and checks that it reports one
 * error and does not throw.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Scenes;
using Corvane.Framework;
using Corvane.Framework.Hooks;
using Corvane.Framework.Logging;
using Doomtide.Match.Units.Hooks;

namespace Doomtide.Match.Tests.Units;

public sealed class HookTests
{
    [Fact]
    public void AConquestHookOutsideAServerUnitSaysSoAndStaysInert()
    {
        using var host = new HeadlessHost(bind =>
        {
            bind.Install<FrameworkInstaller>();
            bind.Install<LoggerInstaller>();
        })
        {
            // Lets the logged error be collected in host.Errors for the check at the end, where it
            // would otherwise fail the host before that.
            FailOnException = false,
        };

        host.Do(() =>
            host.Game.Project.Instantiate(
                new Template(
                    "Copy",
                    root =>
                    {
                        root.Attach(new UnitConquerEvent());
                        root.AddGameEventMasters();
                    }
                )
            )
        );
        host.Step();

        Assert.StartsWith("UnitConquerEvent only works on server units", Assert.Single(host.Errors));
    }
}
