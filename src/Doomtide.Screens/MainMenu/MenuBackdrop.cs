using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Globe.Showcase;

namespace Doomtide.Screens.MainMenu;

/// <summary>Stands the globe behind the menus where the current screen wants it.</summary>
public sealed class MenuBackdrop(UIStateMachine screens, GlobeBackdrop backdrop) : IInitializable, IDisposable
{
    public void Initialize() => screens.BeforeStateChange += OnScreenChanging;

    public void Dispose() => screens.BeforeStateChange -= OnScreenChanging;

    // Before the screen enters, so that it can still ask for a pose of its own.
    private void OnScreenChanging(UIState? previous, UIState next)
    {
        // The screen beneath an overlay stays in view, and so does its globe.
        if (!next.Overlays)
            backdrop.Pose = PoseFor(next.ID);
    }

    private static BackdropPose PoseFor(UIStateID screen) =>
        screen switch
        {
            UIStateID.Home => BackdropPose.Home,
            UIStateID.ExplorersPath => BackdropPose.Raised,
            UIStateID.ExplorersPathStory => BackdropPose.Close,
            UIStateID.Intro or UIStateID.Auth or UIStateID.Story => BackdropPose.Hidden,
            UIStateID.MatchMakingSettings or UIStateID.MatchMaking => BackdropPose.Hidden,
            UIStateID.Cards or UIStateID.CardsDetail or UIStateID.Unlocks => BackdropPose.Hidden,
            UIStateID.Shop or UIStateID.BuyConfirmation or UIStateID.FriendsAssembly => BackdropPose.Hidden,
            UIStateID.RankingChange or UIStateID.CurrencyRewards or UIStateID.Reward => BackdropPose.Hidden,
            UIStateID.Profile or UIStateID.Options => BackdropPose.Hidden,
            _ => BackdropPose.Dimmed,
        };
}
