using Corvane.Engine.Hosting;
using R3;

namespace Corvane.Framework.Links;

/// <summary>The links through which the application is opened.</summary>
public interface IDeepLinkListener
{
    /// <summary>Begins with the latest link, or null before any.</summary>
    Observable<DeepLinkContent?> ObserveDeepLink();
}

/// <summary>
/// Publishes every well-formed link, the one that the game was started by and those that it is asked to follow while
/// it runs, and keeps the last for those who come later. Links that came before the listener are heard as it starts.
/// </summary>
public sealed class DeepLinkListener : IDeepLinkListener, IDisposable
{
    private readonly BehaviorSubject<DeepLinkContent?> _subject = new(null);
    private readonly ApplicationLifecycle _lifecycle;
    private readonly DeepLinkHelper _links;

    public DeepLinkListener(ApplicationLifecycle lifecycle, DeepLinkHelper links)
    {
        (_lifecycle, _links) = (lifecycle, links);
        _lifecycle.LinkOpened += Open;
    }

    public Observable<DeepLinkContent?> ObserveDeepLink() => _subject;

    public void Dispose() => _lifecycle.LinkOpened -= Open;

    private void Open(string link)
    {
        if (_links.TryParse(link, out var content))
            _subject.OnNext(content);
    }
}
