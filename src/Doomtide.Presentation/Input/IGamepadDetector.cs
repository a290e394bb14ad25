namespace Doomtide.Presentation.Input;

/// <summary>
/// Whether the player is playing with a gamepad. A disconnection comes before every connection, also the first, and
/// while it is heard <see cref="ConnectedGamepad"/> is still the kind that leaves.
/// </summary>
public interface IGamepadDetector
{
    event Action? OnGamepadConnected;

    event Action? OnGamepadDisconnected;

    bool GamepadConnected { get; }

    Gamepad ConnectedGamepad { get; }
}

public static class GamepadDetectorExtensions
{
    /// <summary>
    /// Tells the listener whether a pad is in use after each connection and disconnection, which the detector's
    /// own flag does not yet say while a disconnection is heard. Disposing ends the listening.
    /// </summary>
    public static IDisposable Watch(this IGamepadDetector detector, Action<bool> listener)
    {
        var watch = new Watcher(detector, listener);
        detector.OnGamepadDisconnected += watch.OnDisconnected;
        detector.OnGamepadConnected += watch.OnConnected;
        return watch;
    }

    private sealed class Watcher(IGamepadDetector detector, Action<bool> listener) : IDisposable
    {
        public void OnConnected() => listener(true);

        public void OnDisconnected() => listener(false);

        public void Dispose()
        {
            detector.OnGamepadDisconnected -= OnDisconnected;
            detector.OnGamepadConnected -= OnConnected;
        }
    }
}
