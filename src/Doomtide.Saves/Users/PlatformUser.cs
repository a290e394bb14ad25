using Corvane.Framework.Loops;
using R3;

namespace Doomtide.Saves.Users;

/// <summary>The login of a platform's social service. The callback may come on any thread.</summary>
public interface ISocialLogin
{
    void Authenticate(Action<bool> finished);
}

/// <summary>The user of a platform's social service, for releases that have one. It logs in at most once.</summary>
public sealed class PlatformUser(ISocialLogin login, IMainThreadDispatcher mainThread)
{
    private readonly SynchronizedReactiveProperty<bool> _isAuthenticated = new(false);

    /// <summary>Where the platform's login stands; it passes from none to started to finished once.</summary>
    public AuthState State { get; private set; }

    public bool IsAuthenticated => _isAuthenticated.Value;

    /// <summary>Silent until the login has finished.</summary>
    public Observable<bool> IsAuthenticatedAsObservable => _isAuthenticated.Where(_ => State == AuthState.Finished);

    public Observable<bool> Authenticate()
    {
        mainThread.RunOnMainThread(Start);
        return IsAuthenticatedAsObservable;
    }

    private void Start()
    {
        if (State != AuthState.None)
            return;
        State = AuthState.Started;
        login.Authenticate(succeeded =>
        {
            State = AuthState.Finished;
            // Heard even when the outcome is the flag's value already.
            _isAuthenticated.OnNext(succeeded);
        });
    }
}

/// <summary>Where a login with the platform stands.</summary>
public enum AuthState
{
    None = 0,
    Started = 1,
    Finished = 2,
}
