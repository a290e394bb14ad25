/*
 * Shows three fixed privacy topics and leads back to the screen the player came from, if that was
 * the intro, or else to the options. Enter picks the way back on each visit, and the back button
 * follows it.
 */
using Corvane.Engine.Mathematics;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;

namespace Doomtide.Screens.Information;

/// <summary>What the game keeps about its player, and what it sends.</summary>
public sealed class GDPRUIState(ScreenServices services) : ScrollViewUiState(services)
{
    private UIStateID _returnState = UIStateID.Options;

    public override UIStateID ID => UIStateID.GDPR;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        // Coming from Home, from a state that is no UIState, or from null gives Options.
        _returnState = prevState is UIState { ID: UIStateID.Intro } ? UIStateID.Intro : UIStateID.Options;
    }

    /// <summary>
    /// The back action reads _returnState when pressed, not when built, so a later Enter changes
    /// where it leads without a rebuild.
    /// </summary>
    protected override Widget Build() =>
        Page(
            "ui.privacy.title",
            onBack: () => GoTo(_returnState),
            Scroll(
                Column(
                        Topic("save", Palette.Blue, "ui.privacy.saves.title", "ui.privacy.saves.text"),
                        Topic("globe", Palette.Violet, "ui.privacy.online.title", "ui.privacy.online.text"),
                        Topic("shield-check", Palette.Mint, "ui.privacy.tracking.title", "ui.privacy.tracking.text")
                    )
                    .Spaced(28)
                    .Wide(1100)
                    .At(Anchor.Top)
            )
        );

    private static Widget Topic(string icon, Color color, Phrase title, Phrase text) =>
        Panel(color, Row(HexBadge(icon, color, 96), Column(Heading(title), Body(text)).Spaced(8).Growing()).Spaced(32));
}
