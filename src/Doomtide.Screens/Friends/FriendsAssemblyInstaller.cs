using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Doomtide.Core.Navigation;
using Doomtide.Match.Matchmaking.FriendsCodes;
using Doomtide.Progress.Friends;
using Doomtide.Screens.Friends.PathUI;

namespace Doomtide.Screens.Friends;

/// <summary>
/// Binds the friends assembly's screen, the path that it shows with its spawners, and the codes that its panels work
/// with. The two codes belong to the matchmaking, which reads them; the host and join panels take them by their ids.
/// </summary>
public sealed class FriendsAssemblyInstaller : IInstaller
{
    private static readonly StepWidgetTemplateInfo[] StepWidgetTemplates =
    [
        new(FriendsAssemblyRewardType.Unit, typeof(UnitStepWidget), typeof(UnitStepWidget)),
        new(FriendsAssemblyRewardType.Iridium, typeof(IridiumStepWidget), typeof(IridiumStepWidget)),
        new(FriendsAssemblyRewardType.Blueprints, typeof(BlueprintStepWidget), typeof(BlueprintStepWidget)),
        new(FriendsAssemblyRewardType.Skin, typeof(SkinStepWidget), typeof(SkinStepWidget)),
        new(FriendsAssemblyRewardType.None, typeof(NoRewardStepWidget), typeof(NoRewardStepWidget)),
    ];

    public void InstallBindings(Binder bind)
    {
        bind.Service<PreviewStepWidgetFactory>();
        bind.Service((FriendsCodeContainers codes) => codes[FriendsCodeContainers.Host])
            .WithId(FriendsCodeContainers.Host);
        bind.Service((FriendsCodeContainers codes) => codes[FriendsCodeContainers.Join])
            .WithId(FriendsCodeContainers.Join);
        bind.Service<FriendsCodeShareHelper>();
        bind.Service<FriendsAssemblyHelper>();

        // Each path view has its spawners below it: the step widgets first, then a row of marks lit as steps are paid.
        bind.Service(
                (PreviewStepWidgetFactory factory) =>
                    new PreviewPathSpawner(factory, StepWidgetTemplates).Named("path-preview")
            )
            .As<IPathWidgetSpawner>()
            .PerConsumer();
        bind.Service(() =>
                new OverviewPathSpawner(() => Mark(Palette.Line.WithAlpha(0.5f)), () => Mark(Palette.Violet)).Named(
                    "path-overview"
                )
            )
            .As<IPathWidgetSpawner>()
            .PerConsumer();
        bind.Service<PathView>().PerConsumer();
        bind.Screen<FriendsAssemblyUIState>(UIStateID.FriendsAssembly);
    }

    private static Widget Mark(Color color) =>
        Stack().Tall(18).Surfaced(Shapes.Slant(6), SurfaceStyle.Flat(color) with { Line = color.Lighter(0.2f) });
}
