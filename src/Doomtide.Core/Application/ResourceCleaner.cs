using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;

namespace Doomtide.Core.Application;

/// <summary>Gives back the memory of assets that nothing refers to any more.</summary>
public interface IUnusedAssets
{
    void Unload();
}

/// <summary>
/// Frees what nothing refers to any more whenever a battle opens and on the first return home after it (and after
/// start-up), where the pause is not felt.
/// </summary>
public sealed class ResourceCleaner(UIStateMachine screens, IUnusedAssets? assets = null) : IInitializable, IDisposable
{
    private bool _cleanOnHome = true;

    public void Initialize() => screens.StateChanged += OnScreenChanged;

    public void Dispose() => screens.StateChanged -= OnScreenChanged;

    private void OnScreenChanged(UIState? current, UIState? previous)
    {
        if (current is null)
            return;

        if (_cleanOnHome && current.ID == UIStateID.Home)
        {
            _cleanOnHome = false;
            UnloadUnusedAssets();
        }

        if (current.ID == UIStateID.Battle)
        {
            _cleanOnHome = true;
            UnloadUnusedAssets();
        }
    }

    /// <summary>Pictures and paths hold native memory that only a collection gives back.</summary>
    private void UnloadUnusedAssets()
    {
        if (assets is null)
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        else
            assets.Unload();
    }
}
