using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;

namespace Doomtide.Core.Application;

/// <summary>
/// Frees what nothing refers to any more when a battle opens and on the first return home, where the pause is not
/// felt. Pictures and paths hold native memory that only a collection gives back.
/// </summary>
public sealed class ResourceCleaner(UIStateMachine screens) : IInitializable, IDisposable
{
    private bool _cleanOnHome = true;

    public void Initialize() => screens.StateChanged += OnScreenChanged;

    public void Dispose() => screens.StateChanged -= OnScreenChanged;

    private void OnScreenChanged(UIState current, UIState? previous)
    {
        var isBattle = current.ID == UIStateID.Battle;
        var isDue = isBattle ? previous?.ID != UIStateID.GiveUp : current.ID == UIStateID.Home && _cleanOnHome;
        if (!isDue)
            return;

        _cleanOnHome = isBattle;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }
}
