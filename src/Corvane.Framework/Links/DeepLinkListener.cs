using R3;

namespace Corvane.Framework.Links;

/// <summary>The links through which the application is opened.</summary>
public interface IDeepLinkListener
{
    /// <summary>Begins with the latest link, or null before any.</summary>
    Observable<DeepLinkContent?> ObserveDeepLink();
}

/// <summary>The link on the command line.</summary>
public sealed record LaunchLink(string Text);

/// <summary>Publishes every well-formed link, and keeps the last for those who come later.</summary>
public sealed class DeepLinkListener : IDeepLinkListener
{
    private readonly BehaviorSubject<DeepLinkContent?> _subject = new(null);

    public DeepLinkListener(LaunchLink? launchLink = null) => Open(launchLink?.Text ?? "");

    public Observable<DeepLinkContent?> ObserveDeepLink() => _subject;

    public void Open(string link)
    {
        if (DeepLinkHelper.TryParse(link, out var content))
            _subject.OnNext(content);
    }
}
