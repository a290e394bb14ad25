using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Storage;
using Doomtide.Core.Application;
using Doomtide.Match.Scenarios;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Startup;
using Doomtide.Screens.Bootstrapping;
using Doomtide.Screens.Opening;
using Doomtide.Screens.Reminders;
using Doomtide.Screens.Tours;

namespace Doomtide;

/// <summary>For tests and tools: a player who has seen the opening, has a name and has finished the tutorials and the tours.</summary>
public static class ReturningPlayer
{
    public const string Name = "Northwind";

    /// <summary>Makes a game with screens open at home.</summary>
    /// <param name="hasTakenTours">False for a player whom the menus' tours have yet to guide.</param>
    public static GameDefinition ForReturningPlayer(this GameDefinition game, bool hasTakenTours = true) =>
        game.With(new Installer(bind => bind.Service<SeenOpening>()))
            .With(
                SceneNames.Menus,
                new Installer(bind =>
                    bind.Service(
                        (
                            SignalBus signals,
                            ISaveProfiles profiles,
                            TutorialHelper tutorial,
                            IEnumerable<TutorialWatcher> tours
                        ) => new Graduation(signals, profiles, tutorial, hasTakenTours ? tours : [])
                    )
                )
            );

    private sealed class SeenOpening(IPreferences preferences) : IInitializable
    {
        public void Initialize()
        {
            preferences.SetInt(SplashScreenController.SKIPPABLE_KEY, 1);
            preferences.SetInt(GameServicesInitializerView.STORY_SEEN_KEY, 1);
            // The first run asked the notifier, and the reminders' dialog was not offered then.
            if (preferences.GetInt(StandaloneNotifications.ConsentKey) == 0)
                preferences.SetInt(StandaloneNotifications.ConsentKey, StandaloneNotifications.AskedOnce);
        }
    }

    private sealed class Graduation(
        SignalBus signals,
        ISaveProfiles profiles,
        TutorialHelper tutorial,
        IEnumerable<TutorialWatcher> tours
    ) : IInitializable
    {
        public void Initialize()
        {
            signals.Subscribe<AuthenticationFinishedSignal>(NameProfile);
            tutorial.OnReady += FinishTutorials;
            if (tutorial.IsReady)
                FinishTutorials();
        }

        private void NameProfile()
        {
            if (profiles.CurrentProfile.DisplayName.Length == 0)
                profiles.UpdateCurrentProfile(profiles.CurrentProfile with { DisplayName = Name });
        }

        // By the level, which pays no reward.
        private void FinishTutorials()
        {
            tutorial.TutorialCompletionLevel = int.MaxValue;
            foreach (var tour in tours)
                tour.SetCompleted();
        }
    }
}
