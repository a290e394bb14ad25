using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;

namespace Doomtide.Presentation.Audio.Players;

/// <summary>Clicks whenever a control is pressed, on any screen.</summary>
public sealed class UIButtonSoundEffect(UiSystem ui, AudioManager audio) : IInitializable
{
    public void Initialize() => ui.ControlPressed += control => audio.Play((AudioId?)control.SoundId ?? AudioId.Button);
}
