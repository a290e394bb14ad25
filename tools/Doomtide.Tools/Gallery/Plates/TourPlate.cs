/*
 * Walks through the guided tours in a single game and takes a picture at each stop. The order
 * matters, since every stop is reached from the one before: the dialogue is clicked through, then
 * three highlights, then the reward, and only then is the explorers path opened.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Ui;
using Doomtide.Core.Navigation;
using Doomtide.Progress.Wallet;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>The tours: the shop's dialogue and each control that it points at, and the explorers path's welcome.</summary>
internal sealed class TourPlate : IPlate
{
    public string Prefix => "tour-";

    public void Make(Studio studio)
    {
        using var game = studio.Start(DoomtideGame.Create().ForReturningPlayer(hasTakenTours: false));
        game.WaitFor(UIStateID.Home);
        studio.ApplyLanguage(game);
        var ui = new UiDriver(game);
        game.Do(() => game.Service<IWalletManager>().ModifyWallet(new CurrencyDelta(60, 2)));
        game.RunFor(3);
        studio.Shoot($"{Prefix}dialogue", game);
        HearOut(game, ui);

        for (var step = 1; step <= 3; step++)
        {
            game.RunFor(1.5f);
            studio.Shoot($"{Prefix}highlight-{step}", game);
            // Clicking the frame moves the tour on, so the shot must come first. The third click
            // leads to the reward awaited below.
            ui.Click(Screens.Tours.TutorialOverlay.FrameName);
        }
        game.WaitFor(UIStateID.Reward);
        game.Do(() => game.Service<UIStateMachine>().ForceTransitionToState(UIStateID.ExplorersPath));
        game.WaitFor(UIStateID.MainMenuTutorial);
        game.RunFor(3);
        studio.Shoot($"{Prefix}explorers", game);
    }

    private static void HearOut(HeadlessHost game, UiDriver ui)
    {
        // Clicks the middle of the screen however many lines there are, and stops once the
        // dialogue's state is left.
        while (game.Service<UIStateMachine>().CurrentState == UIStateID.MainMenuTutorial)
            ui.ClickAt(game.Game.Viewport.Size / 2);
    }
}
