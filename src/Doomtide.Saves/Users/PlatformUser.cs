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
    private readonly SynchronizedReactiveProperty<bool?> _outcome = new();
    private bool _hasStarted;

    public bool IsAuthenticated => _outcome.Value is true;

    /// <summary>Silent until the login has finished.</summary>
    public Observable<bool> IsAuthenticatedAsObservable =>
        _outcome.Where(outcome => outcome.HasValue).Select(outcome => outcome is true);

    public Observable<bool> Authenticate()
    {
        mainThread.RunOnMainThread(Start);
        return IsAuthenticatedAsObservable;
    }

    private void Start()
    {
        if (_hasStarted)
            return;
        _hasStarted = true;
        login.Authenticate(succeeded => _outcome.OnNext(succeeded));
    }
}
