using Corvane.Engine.Content;
using Corvane.Engine.Contexts;

namespace Doomtide.Progress.Achievements;

/// <summary>Binds the two lists of achievements, and the manager that records them and tells no platform.</summary>
public sealed class AchievementsInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service(
            (ContentFolder content) => content.ReadJson<CardIdToAchievementMapping>(CardIdToAchievementMapping.File)
        );
        bind.Service((ContentFolder content) => content.ReadJson<AchievementMapping>(AchievementMapping.File));
        bind.Service<StubAchievementsManager>().As<AchievementsManager>().Eager();
    }
}
