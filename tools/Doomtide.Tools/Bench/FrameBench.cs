using System.CommandLine;
using System.Diagnostics;
using Corvane.Engine.Content;
using Corvane.Engine.Hosting;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Doomtide.Core.Players;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Recipes;
using Doomtide.Match.Units.Abilities;
using Doomtide.Presentation.Effects.Dressing;
using Doomtide.Tools.Gallery;
using Doomtide.Tools.Gallery.Plates;
using SkiaSharp;

namespace Doomtide.Tools.Bench;

/// <summary>
/// Times the frames of a crowded late match between two AIs, at the lowest quality, and those of the same match at
/// its start with the interface hidden: the bare globe.
/// </summary>
internal sealed class FrameBench(Studio studio, HeadlessHost game, HeadlessHost bareGame)
{
    private const int Width = 1280;
    private const int Height = 720;

    // Every frame measured is to hold this many units at least; the crowd is kept larger, since a blast can take
    // several within one frame.
    private const int FewestUnits = 45;
    private const int CrowdedUnits = FewestUnits + 8;
    private const int WarmUpFrames = 300;
    private const int TimedFrames = 600;
    private const int BareFrames = TimedFrames / 4;

    // The two matches are drawn in turns, so that the machine's speed, which can change within a run, is the same for
    // both. Like the warm-up, the first frames of each turn are not timed: they paint the whole interface again, since
    // the window kept the other match's, and remake what the window let go while the other match was drawn.
    private const int Turns = 6;
    private const int FramesAfterChange = 3;

    private readonly MatchDriver _match = new(game);
    private readonly UiSystem _ui = game.Resolve<UiSystem>();
    private readonly DrawList _drawList = new();
    private readonly List<Renderer> _renderers = [];
    private readonly List<Camera> _enabledCameras = [];
    private readonly OverlayChanges _changes = new();

    public static Command Create() =>
        BenchCommand.Reporting("frame", "Times the frames of a late match.", _ => Measure());

    private static Figures Measure()
    {
        using var studio = new Studio(
            new GalleryOptions("", Width, Height, "", null, QualityLevel.Low),
            ContentFolder.Locate()
        );
        using var bareGame = BattlePlate.Begin(studio);
        using var game = BattlePlate.Begin(studio);
        return new FrameBench(studio, game, bareGame).Run();
    }

    private Figures Run()
    {
        Console.Error.WriteLine("The bare globe");
        BattlePlate.RunInto(bareGame, MatchState.ColdWar, seconds: 0);
        foreach (var canvas in bareGame.Resolve<UiSystem>().Canvases)
            canvas.Root.Visible = false;
        Console.Error.WriteLine("The late match");
        BattlePlate.RunInto(game, MatchState.NuclearWar, seconds: 45);

        Console.Error.WriteLine("Both in turns");
        var (bare, drawn) = (new Recording(), new Recording());
        Record(bare, () => DrawnFrame(bareGame), warmUp: BareFrames, frames: 0, crowded: false);
        Record(drawn, () => DrawnFrame(game), warmUp: WarmUpFrames, frames: 0, crowded: true);
        for (var turn = 0; turn < Turns; turn++)
        {
            Record(bare, () => DrawnFrame(bareGame), FramesAfterChange, BareFrames / Turns, crowded: false);
            Record(drawn, () => DrawnFrame(game), FramesAfterChange, TimedFrames / Turns, crowded: true);
        }

        Console.Error.WriteLine("Our own work");
        using var nowhere = new SKNoDrawCanvas(Width, Height);
        var own = Record(new Recording(), () => OwnWork(nowhere), WarmUpFrames, TimedFrames, crowded: true);

        return new Figures(
            Math.Min(drawn.Units, own.Units),
            own.Percentile(0.99),
            drawn.DrawCalls,
            drawn.Bytes / TimedFrames,
            bare.FullCollections + drawn.FullCollections + own.FullCollections,
            drawn.Percentile(0.5),
            bare.Percentile(0.5)
        );
    }

    private void DrawnFrame(HeadlessHost host)
    {
        host.Step();
        studio.Desktop.Draw(host.Game);
        studio.Desktop.Finish();
    }

    /// <summary>
    /// A frame without the graphics driver and the rasteriser: rules, views, layout, listing what to draw, and painting
    /// the interface as the window does, noting what changed.
    /// </summary>
    private void OwnWork(SKCanvas nowhere)
    {
        game.Step();
        _renderers.Clear();
        _enabledCameras.Clear();
        game.Game.Scenes.CollectEnabled(_renderers);
        game.Game.Scenes.CollectEnabled(_enabledCameras);
        foreach (var camera in _enabledCameras)
            _drawList.Gather(camera.View, _renderers, camera.Layers);
        _changes.Clear();
        _ui.Paint(nowhere, Width, Height, _changes);
    }

    private Recording Record(Recording recording, Action frame, int warmUp, int frames, bool crowded)
    {
        for (var i = -warmUp; i < frames; i++)
        {
            if (crowded)
                Crowd();
            var (bytes, collections, start) = (
                GC.GetAllocatedBytesForCurrentThread(),
                GC.CollectionCount(2),
                Stopwatch.GetTimestamp()
            );
            frame();
            if (i < 0)
                continue;
            recording.Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            recording.Milliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            recording.FullCollections += GC.CollectionCount(2) - collections;
            recording.DrawCalls = Math.Max(recording.DrawCalls, studio.Desktop.Statistics.DrawCalls);
            if (crowded)
                recording.Units = Math.Min(recording.Units, _match.Units.Count);
        }
        return _match.Ending is null ? recording : throw new InvalidOperationException("The match ended too early.");
    }

    /// <summary>Replaces the fallen with cards of both decks, since the AIs alone field fewer units than are wanted.</summary>
    private void Crowd()
    {
        while (_match.Units.Count < CrowdedUnits)
        {
            var tile = _match.Nearest(
                _match.Tiles[0],
                tile => tile is { TypeOfTile: TileType.Land, StateEnum: TileStateType.Idle, HasUnit: false }
            );
            if (tile.Owner == PlayerType.Neutral)
                _match.Give(tile.Id % 2 == 0 ? PlayerType.Player1 : PlayerType.Player2, tile);
            var cards = _match.Server.Resolve<ServerNetworkPlayers>().GetDeckOfPlayer(tile.Owner);
            // Units that pick their own targets would all set out at once, and in such numbers end the match.
            var buildable = cards
                .Where(cardId =>
                    !EffectsDresser.Strikes.ContainsKey(cardId) && !UnitRecipes.All[cardId].Server.Has<AutomatedUnit>()
                )
                .ToList();
            _match.Spawn(buildable[tile.Id % buildable.Count], tile);
        }
    }

    private sealed class Recording
    {
        public List<double> Milliseconds { get; } = new(TimedFrames);
        public long Bytes { get; set; }
        public int FullCollections { get; set; }
        public int DrawCalls { get; set; }
        public int Units { get; set; } = int.MaxValue;

        public double Percentile(double share) =>
            Math.Round(Milliseconds.Order().ElementAt((int)(share * Milliseconds.Count)), 2);
    }

    private sealed record Figures(
        int Units,
        double CpuMsP99,
        int DrawCalls,
        long BytesPerFrame,
        int FullCollections,
        double FrameMs,
        double BareGlobeFrameMs
    );
}
