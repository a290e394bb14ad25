using Corvane.Engine.Scenes;
using Corvane.Framework.Results;
using Doomtide.Saves.Storage;

namespace Doomtide.Saves.Resetting;

/// <summary>A developer's tool that wipes one back-end on request.</summary>
public sealed class ResetSaveData : Component
{
    private IStorageReadWrite? _storage;

    /// <summary>Hands over the back-end to wipe.</summary>
    public ResetSaveData Init(IStorageReadWrite storage)
    {
        _storage = storage;
        return this;
    }

    /// <summary>Starts the wipe without waiting for it.</summary>
    /// <exception cref="InvalidOperationException">No back-end has been handed over.</exception>
    public void ResetData() =>
        (_storage ?? throw new InvalidOperationException("There is no back-end to wipe: Init was never called."))
            .ResetAsync()
            .Forget();
}
