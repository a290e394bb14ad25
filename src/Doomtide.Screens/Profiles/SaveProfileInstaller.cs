/*
 * Registers the profile screens under the state ids that navigation uses, together with the
 * statistics reader and the slot factory, whose pool of slots belongs to that factory instance.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;

namespace Doomtide.Screens.Profiles;

/// <summary>Binds the screens that show and change who is playing.</summary>
public sealed class SaveProfileInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<ProfileStatistics>();
        bind.Service<SaveProfileSlot.Factory>();
        bind.Screen<ProfileUIState>(UIStateID.Profile);
        bind.Screen<SaveProfileUIState>(UIStateID.SaveProfile);
        bind.Screen<ChangeNameUIState>(UIStateID.ChangeName);
    }
}
