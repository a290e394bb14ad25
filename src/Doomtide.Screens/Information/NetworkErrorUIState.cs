using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;
using Doomtide.Saves;

namespace Doomtide.Screens.Information;

/// <summary>Says that the player's data could not be loaded, and offers to try again.</summary>
public sealed class NetworkErrorUIState(ScreenServices services, SignalBus signals, ApplicationLifecycle lifecycle)
    : InteractiveUIState(services)
{
    public override UIStateID ID => UIStateID.NetworkError;

    protected override Widget Build() =>
        Dialog(
            "ui.networkerror.title",
            Column(HexBadge("wifi-off", Palette.Red, 120).At(Anchor.Center), Body("ui.networkerror.text").Centered())
                .Spaced(24),
            onCancel: null,
            SecondaryButton("ui.bootstrap.quit", () => lifecycle.Quit(), "power"),
            PrimaryButton("ui.general.retry", signals.Fire<ReloadApp>, "rotate-ccw")
        );
}
