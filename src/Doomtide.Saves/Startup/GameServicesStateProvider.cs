using Corvane.Engine.Contexts;
using R3;

namespace Doomtide.Saves.Startup;

/// <summary>How the start-up ended. Everything but <see cref="Ok"/> is a failure.</summary>
public enum GameServicesInitializationResult
{
    Ok = 0,
    AuthFailed = 1,
    WrongGameVersion = 2,
    Other = 3,
}

/// <summary>The start-up has ended, well or badly. It is not fired after a failed login.</summary>
public sealed record AuthenticationFinishedSignal(GameServicesInitializationResult GameServicesInitializationResult)
{
    public bool Success => GameServicesInitializationResult == GameServicesInitializationResult.Ok;
}

/// <summary>Publishes the start-up's result to the rest of the game.</summary>
public sealed class GameServicesStateProvider(SignalBus signals)
{
    private readonly ReplaySubject<GameServicesInitializationResult> _result = new();

    /// <summary>Gives the result once to every subscriber, however late.</summary>
    public Observable<GameServicesInitializationResult> IsInitialized => _result;

    public void Finished(GameServicesInitializationResult result)
    {
        _result.OnNext(result);
        _result.OnCompleted();
        signals.Fire(new AuthenticationFinishedSignal(result));
    }
}
