using Corvane.Engine.Contexts;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Match.Ai;
using Doomtide.Tools.Simulation;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>The result of a whole match that the AI has played in the player's seat.</summary>
internal sealed class GameOverPlate : IPlate
{
    private const float LongestMatchSeconds = 900;

    public string Prefix => $"screen-{UIStateID.GameOver}";

    public void Make(Studio studio)
    {
        using var game = studio.StartAtHome();
        var screens = game.Service<UIStateMachine>();
        var match = new AiMatch(
            new Side(AiDifficulty.Hard, CardFraction.Blue, AiType.Aggressive),
            new Side(AiDifficulty.Easy, CardFraction.Red, AiType.Conquering),
            Globe: 0
        );

        game.Open(UIStateID.MatchMaking);
        game.Do(() => match.Request(game.Game));
        game.RunUntil(() => screens.CurrentState == UIStateID.GameOver, LongestMatchSeconds);
        // As when the match has finished a goal of an unlock tree, whose card then waits to be claimed.
        game.Do(() => game.Service<SignalBus>().Fire(new CardUnlockedSignal("artillery")));
        game.RunFor(5);
        studio.Shoot(Prefix, game);
    }
}
