using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;
using Doomtide.Presentation.Theming.Behaviours;
using R3;

namespace Doomtide.Screens.Information;

/// <summary>Shows how far some long work has come. Whoever started the work moves on from here.</summary>
public sealed class LoadingScreenUIState(ScreenServices services) : InteractiveUIState(services), ILoadingScreen
{
    private readonly SegmentBar _loadingBarImage = SegmentBar(24, color: Palette.Accent).Sized(620, 14);
    private readonly Label _loadingText = Strong(default).Centered().Tall(40);
    private readonly UIRotator _rotator = SpinnerRotator(services.UpdateManager, services.Clock);
    private ILoadingScreenFeed? _loadingScreenFeed;
    private CompositeDisposable? _feedSubscription;

    public override UIStateID ID => UIStateID.Loading;

    /// <summary>The feed watched last, kept after the screen is left.</summary>
    public ILoadingScreenFeed? LoadingScreenFeed => _loadingScreenFeed;

    public void WatchFeed(ILoadingScreenFeed feed)
    {
        _loadingScreenFeed = feed;
        _feedSubscription = new CompositeDisposable(
            feed.LoadingProgress.Subscribe(progress => _loadingBarImage.Value = progress),
            feed.LoadingText.Subscribe(key => _loadingText.Phrase = key)
        );
        DisposeOnExit(_feedSubscription);
    }

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        // The feed's text shows from its next change; its progress shows at once.
        _loadingText.Phrase = default;
        _rotator.Enabled = true;
    }

    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        _rotator.Enabled = false;
    }

    protected override Widget Build() =>
        Stack(
            Scrim(0.86f),
            Column(Logo(88), Spinner(_rotator).Margined(top: 24), _loadingText, _loadingBarImage).Spaced(28).Centered()
        );
}
