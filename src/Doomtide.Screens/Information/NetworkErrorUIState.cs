using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;
using Doomtide.Saves;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.Information;

/// <summary>Says that the player's data could not be loaded, and offers to try again.</summary>
public sealed class NetworkErrorUIState(ScreenServices services, SignalBus signals, ApplicationLifecycle lifecycle)
    : InteractiveUIState(services)
{
    public override UIStateID ID => UIStateID.NetworkError;

    /// <summary>Where a game is not closed from within, the dialog offers to try again only.</summary>
    protected override Widget Build()
    {
        var quit = SecondaryButton("ui.bootstrap.quit", () => lifecycle.Quit(), "power");
        return Dialog(
                "ui.networkerror.title",
                Column(
                        HexBadge("wifi-off", Palette.Red, 120).At(Anchor.Center),
                        Body("ui.networkerror.text").Centered()
                    )
                    .Spaced(24),
                onCancel: null,
                quit,
                PrimaryButton("ui.general.retry", signals.Fire<ReloadApp>, "rotate-ccw")
            )
            .With(QuitlessPlatforms.WithoutQuitButton(quit));
    }
}
