using Corvane.Engine.Mathematics;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Presentation.Globe.Showcase;
using Doomtide.Presentation.Theming.Behaviours;

namespace Doomtide.Presentation.Tests.Globe;

public sealed class BackdropTests
{
    [Fact]
    public void TheMenusGlobeTurnsOnlyWhileTheHomeScreenIsShown()
    {
        using var game = TestGame.Launch();
        var turntable = game.Menus.Resolve<GlobeBackdrop>().GetComponentInChildren<Rotate>()!.Transform;
        Assert.Equal(UIStateID.Home, game.Screens.CurrentState);
        Assert.True(DegreesTurnedIn(1) is > 2.5f and < 3.5f);

        Visit(UIStateID.Options);
        Assert.Equal(0, DegreesTurnedIn(1), 3);

        Visit(UIStateID.Home);
        Assert.True(DegreesTurnedIn(1) > 2.5f);

        float DegreesTurnedIn(float seconds)
        {
            var before = turntable.LocalRotation;
            game.RunFor(seconds);
            return Rotations.Angle(before, turntable.LocalRotation);
        }

        void Visit(UIStateID screen)
        {
            game.Host.Do(() => game.Screens.TransitionToState(screen));
            game.Host.RunUntil(() => game.Screens.CurrentState == screen, 10, $"{screen}");
        }
    }
}
