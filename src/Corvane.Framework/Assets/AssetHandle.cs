using System.Runtime.CompilerServices;
using R3;

namespace Corvane.Framework.Assets;

/// <summary>
/// One hold on an asset. Await it or subscribe to it for the asset or the load's error; once it is disposed,
/// whoever still waits hears nothing more.
/// </summary>
public sealed class AssetHandle<T> : Observable<T>, IDisposable
{
    private readonly Observable<T> _source;
    private readonly CompositeDisposable _subscriptions = [];

    internal AssetHandle(AssetReference<T> reference, Observable<T> source, IDisposable hold)
    {
        Reference = reference;
        _source = source;
        _subscriptions.Add(hold);
        _subscriptions.Add(
            source.Subscribe(
                asset => Instance = asset,
                outcome =>
                {
                    // Letting go of a failed load allows a later request to try again.
                    if (outcome.IsFailure)
                        _subscriptions.Remove(hold);
                }
            )
        );
    }

    public AssetReference<T> Reference { get; }

    /// <summary>The asset, once it has arrived.</summary>
    public T? Instance { get; private set; }

    public bool IsDisposed => _subscriptions.IsDisposed;

    public TaskAwaiter<T> GetAwaiter() => this.FirstAsync().GetAwaiter();

    public void Dispose() => _subscriptions.Dispose();

    protected override IDisposable SubscribeCore(Observer<T> observer) =>
        IsDisposed ? Disposable.Empty : _source.Subscribe(observer.Wrap()).AddTo(_subscriptions);
}
