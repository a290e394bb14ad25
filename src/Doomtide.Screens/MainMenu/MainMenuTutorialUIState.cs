using Doomtide.Core.Navigation;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Navigation;
using Doomtide.Presentation.Theming.Behaviours;
using Doomtide.Screens.Common;
using Doomtide.Screens.Tours;

namespace Doomtide.Screens.MainMenu;

/// <summary>A commander who talks the player through a menu. The tour says what, and what follows.</summary>
public sealed class MainMenuTutorialUIState(
    ScreenServices services,
    IGamepadDetector gamepads,
    Lazy<TutorialController> tours
) : InteractiveUIState(services)
{
    private readonly Oswin_RollingText _rolling = new(services.Routines, services.Clock);
    private readonly Label _message = Body(default).FontSize(32).Aligned(Anchor.TopLeft).AtLeast(height: 130);
    private readonly Label _speaker = Heading(default);
    private readonly Widget _portrait = Stack();

    public override UIStateID ID => UIStateID.MainMenuTutorial;

    // The guide speaks about the screen the tour is on, which the player must still see.
    public override bool Overlays => true;

    public Action? ContinueCommand { get; set; }

    public void SetMessage(string key)
    {
        _message.Phrase = key;
        _rolling.Restart();
    }

    public void SetCharacterSprite(Commander commander)
    {
        _portrait.SetChildren(commander.Portrait(340));
        _speaker.Colored(commander.Color).Phrase = commander.Name;
    }

    /// <summary>
    /// Turns the page; with no tour left to turn it, as when one ended where it could not lead back, goes home
    /// rather than hold the player here.
    /// </summary>
    public void Continue()
    {
        if (ContinueCommand is { } next)
            next();
        else if (
            !tours.Value.IsRunning
            && Screens is { CurrentScreen: var current, IsSettled: true }
            && current == this
        )
            GoTo(UIStateID.Home);
    }

    // The guide speaks while the tour blocks the menus, so the dialogue stands in front of the tour's cover.
    protected override void OnAwake()
    {
        Canvas.SortOrder = TutorialOverlay.SortOrder + 1;
        base.OnAwake();
    }

    protected override Widget Build() =>
        new Button(
            Continue,
            Scrim(0.55f),
            Row(
                    _portrait,
                    Panel(
                            _speaker,
                            _message.With(_rolling),
                            Caption(default)
                                .With(new AnyContinueText(gamepads))
                                .With(new UIGraphicBlinker(Services.UpdateManager, Services.Clock))
                                .At(Anchor.Right)
                        )
                        .Restyle(SurfaceStyle.Raised)
                        .Padded(44, 36)
                        .Wide(980)
                )
                .Spaced(36)
                .At(Anchor.Bottom, y: 140)
                .Entering()
        )
            .Named("continue")
            .OnCancel(Continue);
}
