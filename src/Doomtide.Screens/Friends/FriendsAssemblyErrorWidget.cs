using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Core.Localization;

namespace Doomtide.Screens.Friends;

/// <summary>A banner that says for a few seconds why no match came about, fading in and out.</summary>
internal sealed class FriendsAssemblyErrorWidget : Widget
{
    /// <summary>The banner proper, whose alpha the whole message takes.</summary>
    private readonly Widget _canvasGroup;

    private readonly Label _errorText = Strong(default).Wrapping().AtMost(width: 1000);

    /// <summary>How long the message takes to fade in or out, in seconds.</summary>
    private readonly float _fadeTime = 0.25f;

    /// <summary>How long the message stays, in seconds.</summary>
    private readonly float _displayTime = 4;

    private float _oneOverFadeTime;
    private long _coroutineId;
    private ICoroutineDispatcher? _coroutineDispatcher;
    private ILocalizationProvider? _localizationProvider;
    private IClock? _clock;

    public FriendsAssemblyErrorWidget()
    {
        _canvasGroup = Row(Kit.Icon("triangle-alert", 34), _errorText)
            .Padded(30, 16)
            .Surfaced(Shapes.Chamfer(14), SurfaceStyle.Chosen(Palette.Red.Darker(0.2f)));
        this.Named("matchmaking-error").Hidden().Containing(_canvasGroup);
    }

    /// <summary>Hands over what runs the fades, their frames' durations and the texts.</summary>
    public FriendsAssemblyErrorWidget Init(
        ICoroutineDispatcher coroutineDispatcher,
        ILocalizationProvider localizationProvider,
        IClock clock
    )
    {
        (_coroutineDispatcher, _localizationProvider, _clock) = (coroutineDispatcher, localizationProvider, clock);
        _oneOverFadeTime = 1 / _fadeTime;
        return this;
    }

    /// <param name="cause">A text key.</param>
    public void DisplayError(string cause)
    {
        if (_coroutineDispatcher is not { } routines)
            throw new InvalidOperationException("The error banner was shown before it was set up.");

        Visible = true;
        routines.Stop(_coroutineId);
        _coroutineId = routines.Run(Show(cause));
    }

    private IEnumerator<Wait> Show(string cause)
    {
        // Named after its cause, so that what the banner says can be told in any language.
        var texts = _localizationProvider!;
        (_errorText.Name, _errorText.Phrase) = (cause, Phrase.From(() => texts.GetText(cause)));
        for (var t = 0f; t <= _fadeTime; t += _clock!.DeltaTime)
        {
            _canvasGroup.Alpha = t * _oneOverFadeTime;
            yield return Wait.NextFrame;
        }
        _canvasGroup.Alpha = 1;

        yield return Wait.Seconds(_displayTime);

        for (var t = _fadeTime; t > 0; t -= _clock!.DeltaTime)
        {
            _canvasGroup.Alpha = t * _oneOverFadeTime;
            yield return Wait.NextFrame;
        }
        _canvasGroup.Alpha = 0;
    }
}
