using System.Runtime.CompilerServices;
using R3;

namespace Corvane.Framework.Assets;

/// <summary>
/// One hold on an asset. Await it or subscribe to it for the asset or the load's error; once it is disposed,
/// whoever still waits through it hears nothing more.
/// </summary>
public sealed class AssetHandle<T> : Observable<T>, IDisposable
{
    private readonly IAddressableStorage<T> _storage;
    private readonly Observable<T> _source;
    private readonly List<IDisposable> _subscribers = [];

    public AssetHandle(IAddressableStorage<T> storage, Observable<T> source, AssetReference<T> reference)
    {
        (_storage, _source, Reference) = (storage, source, reference);
    }

    public AssetReference<T> Reference { get; }

    /// <summary>The asset, once its load has completed.</summary>
    public T? Instance { get; internal set; }

    public bool IsDisposed { get; private set; }

    public TaskAwaiter<T> GetAwaiter() => this.FirstAsync().GetAwaiter();

    public void Dispose()
    {
        if (IsDisposed)
            return;

        IsDisposed = true;
        foreach (var subscription in _subscribers)
            subscription.Dispose();
        _subscribers.Clear();
        _storage.RemoveAssetReference(Reference, Instance);
    }

    protected override IDisposable SubscribeCore(Observer<T> observer)
    {
        if (IsDisposed)
            return Disposable.Empty;

        var subscription = _source.Subscribe(observer.Wrap());
        _subscribers.Add(subscription);
        return subscription;
    }
}
