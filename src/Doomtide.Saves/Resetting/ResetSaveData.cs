using Corvane.Engine.Scenes;
using Corvane.Framework.Results;
using Doomtide.Saves.Storage;

namespace Doomtide.Saves.Resetting;

/// <summary>A developer's tool that wipes one back-end on request.</summary>
public sealed class ResetSaveData(IStorageReadWrite storage) : Component
{
    public void ResetData() => storage.ResetAsync().Forget();
}
