using Corvane.Engine.Hosting;
using Doomtide.Core.Application;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;

namespace Doomtide.Tools.Gallery;

/// <summary>Brings the real game to the screen that a plate wants.</summary>
internal static class StudioScreens
{
    /// <summary>Starts the whole game in the gallery's language, as a returning player, and waits for the home screen.</summary>
    public static HeadlessHost StartAtHome(this Studio studio, Func<GameDefinition, GameDefinition>? alter = null)
    {
        var definition = DoomtideGame.Create().ForReturningPlayer();
        var game = studio.Start(alter?.Invoke(definition) ?? definition);
        game.WaitFor(UIStateID.Home);
        studio.ApplyLanguage(game);
        return game;
    }

    public static void ApplyLanguage(this Studio studio, HeadlessHost game)
    {
        if (studio.Options.Language is { } language)
            game.Do(() => game.Resolve<ILocalizationProvider>().SetLanguage(language));
    }

    /// <summary>A service as the screens see it.</summary>
    public static T Service<T>(this HeadlessHost game)
        where T : notnull => game.Resolve<T>(SceneNames.Menus);

    /// <summary>Goes to a screen from wherever the game is.</summary>
    public static void Open(this HeadlessHost game, UIStateID screen, IUICommand? command = null)
    {
        game.Service<UIStateMachine>().ForceTransitionToState(screen, command);
        game.RunUntil(() => game.Service<UIStateMachine>().CurrentState == screen);
    }

    public static void WaitFor(this HeadlessHost game, UIStateID screen) =>
        game.RunUntil(() =>
            game.Game.Scenes.IsLoaded(SceneNames.Menus)
            && game.Service<UIStateMachine>() is { IsBusy: false } screens
            && screens.CurrentState == screen
        );
}
