using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;
using Doomtide.Match.Matchmaking.FriendsCodes;
using Doomtide.Screens.Friends.PathUI;

namespace Doomtide.Screens.Friends;

/// <summary>Binds the friends assembly's screen, its panels and the codes that they work with.</summary>
public sealed class FriendsAssemblyInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<FriendsCodeShareHelper>();
        bind.Service<FriendsAssemblyHelper>();
        bind.Service<PreviewStepWidgetFactory>();
        bind.Service<PathView>().PerConsumer();
        bind.Screen<FriendsAssemblyUIState>(UIStateID.FriendsAssembly);
    }
}
