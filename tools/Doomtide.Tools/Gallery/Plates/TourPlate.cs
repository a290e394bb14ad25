using Corvane.Engine.Ui;
using Doomtide.Core.Navigation;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.KeyValues;
using Doomtide.Screens.Tours;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>The shop's tour: its dialogue, and each control that it points at.</summary>
internal sealed class TourPlate : IPlate
{
    public string Prefix => "tour-";

    public void Make(Studio studio)
    {
        using var game = studio.StartAtHome();
        var ui = new UiDriver(game);
        game.Service<SettingsSaver>().SetData("ShopTutorial_Completed", 0);
        game.Do(() => game.Service<IWalletManager>().ModifyWallet(new CurrencyDelta(60, 2)));
        game.RunFor(3);
        studio.Shoot($"{Prefix}dialogue", game);
        while (game.Service<UIStateMachine>().CurrentState == UIStateID.MainMenuTutorial)
            ui.ClickAt(game.Game.Viewport.Size / 2);

        for (var step = 1; step <= 3; step++)
        {
            game.RunFor(1.5f);
            studio.Shoot($"{Prefix}highlight-{step}", game);
            ui.Click(TutorialOverlay.FrameName);
        }
    }
}
