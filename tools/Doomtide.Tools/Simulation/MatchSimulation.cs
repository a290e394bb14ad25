/*
 * Plays one AI match in a headless host without views and fills a MatchRecord with what it sees.
 * Play owns the host, and Run drives it: Start brings up the menus and requests the match, then
 * frames are stepped until the client's OnGameEndedSignal sets Ending. Watch subscribes to both
 * sides and notes fallen capitals late in each frame, while Compare collects differences between
 * server and client. An exception from Run becomes an entry in Errors, so Play still returns the
 * record.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Framework.Scenes;
using Doomtide.Core.Application;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Diagnostics;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;
using Doomtide.Saves.Startup;

namespace Doomtide.Tools.Simulation;

/// <summary>Plays one match in a game of its own, so that its seed alone decides it, and watches it for faults.</summary>
internal sealed class MatchSimulation
{
    private const int FramesBetweenComparisons = 20 * 60;
    /// <summary>
    /// Measured in the match's own time, which is frames times the length of a frame, and not by
    /// the clock on the wall.
    /// </summary>
    private const float TimeLimitSeconds = 3600;

    private readonly HeadlessHost _host;
    private readonly MatchRecord _record;

    private MatchSimulation(HeadlessHost host, MatchRecord record) => (_host, _record) = (host, record);

    public static MatchRecord Play(long seed, AiMatch match, ContentFolder content)
    {
        var record = new MatchRecord(seed, match);
        var host = new HeadlessHost(DoomtideGame.CreateWithoutViews(), seed, content: content)
        {
            FailOnException = false,
        };
        try
        {
            new MatchSimulation(host, record).Run();
        }
        catch (Exception exception)
        {
            record.Errors.Add(exception.ToString());
        }
        // The messages are read only after disposal, so that faults logged while the host shuts
        // down are collected too.
        host.Dispose();
        record.Errors.AddRange(host.Messages.Where(IsFault).Select(line => line.Exception?.ToString() ?? line.Text));
        return record;
    }

    /// <summary>
    /// Warnings and plain lines are no faults, nor is an error line that begins with the scene
    /// loader's breadcrumb.
    /// </summary>
    private static bool IsFault(LogMessage line) =>
        line.Type is LogType.Error or LogType.Assert or LogType.Exception
        && !line.Text.StartsWith(SceneLoader.Breadcrumb, StringComparison.Ordinal);

    private void Run()
    {
        Start();
        var (server, client) = (
            _host.Game.Scenes.GetContext(SceneNames.Server),
            _host.Game.Scenes.GetContext(SceneNames.Client)
        );
        var mirror = new MirrorComparison(server, client);
        using var watching = Watch(server, client, mirror);

        // The counter covers this thread only, so the figure holds what the steps allocate here.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        while (_record.Ending is null)
        {
            if (_record.Seconds > TimeLimitSeconds)
                throw new TimeoutException("The match does not end.");
            // The count is tested before it is raised, so comparisons fall on frames 0, 1200, 2400
            // and so on.
            if (_record.Frames++ % FramesBetweenComparisons == 0)
                Compare(mirror);
            _host.Step();
        }
        // Adds to what Compare has already taken off: if the loop allocated 1000 bytes and the
        // comparisons 200 of them, -200 + 1000 leaves 800.
        _record.Bytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // What happens behind the game-over screen, and on leaving it, can fail too.
        _host.RunFor(1);
        _host.Do(client.Signals.Fire<OnGameOverScreenExit>);
        _host.Step();
    }

    private void Start()
    {
        _host.RunUntil(() => _host.Game.Scenes.IsLoaded(SceneNames.Menus));
        _host.Await(() => _host.Resolve<GameServicesInitializer>(SceneNames.Menus).InitializeTask);

        // The subscription must come before the request, or a start signal fired early would be
        // missed and the wait would not end.
        var hasStarted = false;
        _host.Game.Project.Signals.Subscribe<OnGameStartedSignal>(() => hasStarted = true);
        _host.Do(() => _record.Match.Request(_host.Game));
        _host.RunUntil(() => hasStarted);
        _record.Globe = _host.Resolve<IGlobeProvider>(SceneNames.Menus).CurrentGlobe.DisplayName;
    }

    private IDisposable Watch(Context server, Context client, MirrorComparison mirror)
    {
        server.Signals.Subscribe<OnUnitCreated>(created =>
            _record.Plays[created.Unit.CardData.ID] = _record.Plays.GetValueOrDefault(created.Unit.CardData.ID) + 1
        );
        client.Signals.Subscribe<OnGameEndedSignal>(ending => _record.Ending = ending);
        // Resolved once while the server stands, since the handler below runs in every later
        // frame.
        var (capitals, phases) = (server.Resolve<ServerCapitalsManager>(), server.Resolve<MatchStateMachine>());

        // The last moment at which both sides stand: the server goes with the frame in which the match ends.
        return _host.Game.Frames.On(
            FramePhase.LateUpdate,
            () =>
            {
                if (_record.Ending is not null && !server.HasEnded)
                    Compare(mirror);
                if (!server.HasEnded)
                    NoteFallenCapitals(capitals, phases.CurrentMatchState);
            }
        );
    }

    /// <summary>
    /// Runs each frame, and a fallen capital stays destroyed, so TryAdd keeps the phase and card
    /// first noted and ignores the later calls.
    /// </summary>
    private void NoteFallenCapitals(ServerCapitalsManager capitals, MatchState phase)
    {
        foreach (var seat in (PlayerType[])[PlayerType.Player1, PlayerType.Player2])
            if (capitals.GetCapitalOfPlayer(seat) is ServerTile { IsDestroyed: true } capital)
                _record.CapitalsLost.TryAdd(seat, (phase, capital.DestroyerUnitId));
    }

    /// <summary>
    /// Takes its own allocations off the total, because it runs inside the span that Run measures
    /// and Bytes is meant for the game alone.
    /// </summary>
    private void Compare(MirrorComparison mirror)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        _record.Mismatches.AddRange(mirror.FindMismatches().Select(line => $"at {_record.Seconds:F1} s, {line}"));
        _record.Bytes -= GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    }
}
