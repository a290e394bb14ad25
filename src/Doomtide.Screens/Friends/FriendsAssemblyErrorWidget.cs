namespace Doomtide.Screens.Friends;

/// <summary>A banner that says for a few seconds why no match came about.</summary>
internal sealed class FriendsAssemblyErrorWidget : Widget
{
    /// <summary>How long the message takes to fade in or out, in seconds.</summary>
    private readonly float _fadeTime = 0.25f;

    /// <summary>How long the message stays, in seconds.</summary>
    private readonly float _displayTime = 4;

    private readonly Label _errorText = Strong(default).Wrapping().AtMost(width: 1000);

    public FriendsAssemblyErrorWidget() =>
        this.Named("matchmaking-error")
            .Hidden()
            .Surfaced(Shapes.Chamfer(14), SurfaceStyle.Chosen(Palette.Red.Darker(0.2f)))
            .Containing(Row(Kit.Icon("triangle-alert", 34), _errorText).Padded(30, 16));

    /// <param name="cause">A text key.</param>
    public void DisplayError(string cause)
    {
        this.StopTweens();
        (_errorText.Phrase, Alpha, Visible) = (cause, 0, true);
        this.FadeTo(1, _fadeTime).Then(() => this.FadeTo(0, _fadeTime).After(_displayTime));
    }
}
