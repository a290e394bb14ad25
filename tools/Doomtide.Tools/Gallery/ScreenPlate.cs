using Corvane.Engine.Hosting;
using Corvane.Engine.Ui;
using Doomtide.Core.Navigation;

namespace Doomtide.Tools.Gallery;

/// <summary>
/// The picture <c>screen-ID.png</c> of one screen of the real game. The plainest is one line:
/// <c>internal sealed class CreditsPlate() : ScreenPlate(UIStateID.Credits);</c>
/// </summary>
/// <param name="variant">Added to the name of a second picture of the same screen.</param>
internal abstract class ScreenPlate(UIStateID screen, string variant = "") : IPlate
{
    public string Prefix => variant.Length == 0 ? $"screen-{screen}" : $"screen-{screen}-{variant}";

    protected string Variant => variant;

    /// <summary>How long the screen runs before the picture is taken.</summary>
    protected virtual float Seconds => 1;

    public virtual void Make(Studio studio)
    {
        if (!studio.Wants(Prefix))
            return;

        using var game = studio.StartAtHome(Alter);
        var command = game.Do(() => Prepare(game));
        game.Await(() => Store(game));
        game.Open(screen, command);
        Act(game, new UiDriver(game));
        game.RunFor(Seconds);
        studio.Shoot(Prefix, game);
    }

    /// <summary>Adds or replaces bindings.</summary>
    protected virtual GameDefinition Alter(GameDefinition game) => game;

    /// <summary>Gives the player believable data, and returns the command that the screen is opened with.</summary>
    protected virtual IUICommand? Prepare(HeadlessHost game) => null;

    /// <summary>Stores what <see cref="Prepare"/> gave the player, as the game does before its screens show it.</summary>
    protected virtual Task Store(HeadlessHost game) => Task.CompletedTask;

    /// <summary>Works the open screen.</summary>
    protected virtual void Act(HeadlessHost game, UiDriver ui) { }
}
