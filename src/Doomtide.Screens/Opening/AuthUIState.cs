using Corvane.Engine.Randomness;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Application;
using Doomtide.Core.Configuration;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;
using Doomtide.Screens.Common;
using Doomtide.Screens.Information;

namespace Doomtide.Screens.Opening;

/// <summary>Stands while the services start, with one of the commanders for company.</summary>
public sealed class AuthUIState(
    ScreenServices services,
    AuthenticateUI authUI,
    IRandom random,
    VersionInfo version,
    IConfigDataProvider config,
    ApplicationConfiguration build
) : InteractiveUIState(services)
{
    private readonly Widget _skin = Stack();

    public override UIStateID ID => UIStateID.Auth;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        authUI.StartAuth();
        _skin.SetChildren(LoggingInSkin(Commander.All[random.Range(0, Commander.All.Count)]));
    }

    protected override Widget Build() =>
        Stack(
            new Image { Color = Palette.Ink },
            _skin,
            Column(Caption("ui.auth.loggingin").Centered(), authUI.Bar.Sized(620, 14)).At(Anchor.Bottom, y: 90),
            new UIVersionDisplay(config, build, version).At(Anchor.BottomRight, 32, 24)
        );

    private static Widget LoggingInSkin(Commander commander) =>
        Stack(
            new Shine(commander.Color.WithAlpha(0.4f)).Sized(1500).At(Anchor.Center, 430, -40),
            Row(
                    Column(
                            Logo().Margined(bottom: 56),
                            Body(commander.Quote).FontSize(44),
                            Heading(commander.Name).Colored(commander.Color)
                        )
                        .Spaced(20)
                        .Wide(760),
                    commander.Portrait(600)
                )
                .Spaced(140)
                .At(Anchor.Center, y: -40)
        );
}
