/*
 * Exercises contexts, the containers that build services and carry signals, through a HeadlessHost
 * stepped by hand. Most tests write what happens into the shared _journal and compare it as a
 * whole, so both the order and the absence of entries count. Well and Pump supply a dependency to
 * order, since Pump takes a Well, and their base class journals each stage of their lives. Ping is
 * the signal that the tests fire, and Gauge is the service bound several times under different
 * ids.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Scenes;

namespace Corvane.Engine.Tests.Contexts;

public sealed class ContextTests
{
    private readonly List<string> _journal = [];

    [Fact]
    public void ServicesInitialiseInBindingOrderAndOutliveThoseThatNeedThem()
    {
        // The host is disposed at the end of this block, before the assertion, so that the dispose
        // entries are in the journal too.
        using (
            var host = new HeadlessHost(bind =>
            {
                bind.Instance(_journal);
                bind.Service<Pump>();
                bind.Service<Well>();
            })
        )
        {
            host.Step();
        }

        // Pump is bound first and so initialises and ticks first, although its Well had to be
        // constructed before it. On disposal the dependent Pump goes before the Well it uses.
        Assert.Equal(["init Pump", "init Well", "tick Pump", "tick Well", "dispose Pump", "dispose Well"], _journal);
    }

    [Fact]
    public void TheNearestDeclarationOfASignalWins()
    {
        using var host = new HeadlessHost(bind => bind.Signal<Ping>());
        var project = host.Game.Project;
        var sharing = project.CreateSubContext("Sharing");
        // Own declares Ping again and so gets a separate channel, while Sharing declares nothing
        // and uses the one of the project.
        var own = project.CreateSubContext("Own", new Installer(bind => bind.Signal<Ping>()));
        foreach (var context in new[] { project, sharing, own })
            context.Signals.Subscribe<Ping>(ping => _journal.Add($"{context.Name} {ping.Number}"));

        sharing.Signals.Fire(new Ping(1));
        // Fired as object, the signal must still be matched by its runtime type, Ping.
        own.Signals.Fire<object>(new Ping(2));
        // Disposing a context must drop the subscriptions made through it: ping 3 reaches Project
        // alone.
        sharing.Dispose();
        project.Signals.Fire(new Ping(3));

        Assert.Equal(["Project 1", "Sharing 1", "Own 2", "Project 3"], _journal);
        Assert.Throws<InvalidOperationException>(() => project.Signals.Fire("undeclared"));
    }

    /// <summary>
    /// Ping 1 reaches the first listener, which fires Ping 2 before the second listener has heard
    /// anything. In that nested pass the first listener throws, which is recorded as the one error,
    /// and HearOnce still hears 2 and unsubscribes. Back in the outer pass HearOnce is gone, so 1
    /// is never journalled.
    /// </summary>
    [Fact]
    public void DeliverySurvivesNestingUnsubscribingAndThrowing()
    {
        using var host = new HeadlessHost(bind => bind.Signal<Ping>()) { FailOnException = false };
        var signals = host.Game.Project.Signals;
        signals.Subscribe<Ping>(ping =>
        {
            if (ping.Number > 1)
                throw new InvalidOperationException("boom");
            signals.Fire(new Ping(2));
        });
        signals.Subscribe<Ping>(HearOnce);

        signals.Fire(new Ping(1));

        Assert.Equal(["heard 2"], _journal);
        Assert.Contains("boom", Assert.Single(host.Errors));

        void HearOnce(Ping ping)
        {
            _journal.Add($"heard {ping.Number}");
            signals.Unsubscribe<Ping>(HearOnce);
        }
    }

    [Fact]
    public void ASceneOutlivesTheOneAboveIt()
    {
        var network = new Installer(bind =>
        {
            bind.Instance(_journal);
            bind.Signal<Ping>();
            bind.Service<Well>();
        });
        using var host = new HeadlessHost(
            new GameDefinition("Test", "0") { Scenes = [new("Network", network), new("Match") { Parent = "Network" }] }
        );
        host.Game.Scenes.Load("Match");
        host.Step();
        var match = host.Game.Scenes.GetContext("Match");
        match.Signals.Subscribe<Ping>(() => _journal.Add("ping"));

        // Unloading takes effect only in the next Step, which is why the Well is not yet disposed
        // on the following line.
        host.Game.Scenes.Unload("Network");
        Assert.DoesNotContain("dispose Well", _journal);
        host.Step();
        // Ping was declared by the Network scene, now gone, yet Match must still be able to fire
        // it, hear it and resolve the Well.
        match.Signals.Fire(new Ping(1));

        Assert.Equal(["dispose Well", "ping"], _journal[^2..]);
        Assert.NotNull(match.Resolve<Well>());
    }

    [Fact]
    public void ASceneThatCannotBeBuiltFailsItsLoadAndSaysWhy()
    {
        var cyclic = new Installer(bind =>
        {
            bind.Instance(_journal);
            bind.Service<Pump>();
            // This factory asks for a Pump, which itself takes a Well, and so closes the cycle
            // that the message spells out.
            bind.Service((Pump _) => new Well(_journal));
        });
        // Neither the Well nor the journal that Pump takes is bound here.
        var lacking = new Installer(bind => bind.Service<Pump>());
        SceneDefinition[] scenes = [new("First"), new("Cyclic", cyclic), new("Lacking", lacking)];
        using var host = new HeadlessHost(new GameDefinition("Test", "0") { Scenes = scenes })
        {
            FailOnException = false,
        };

        // A failed load does not throw; its exception is read from Error after the step, and the
        // scene First stays loaded.
        var loads = new[] { host.Game.Scenes.Load("Cyclic"), host.Game.Scenes.Load("Lacking") };
        host.Step();

        Assert.Contains("Pump needs Well needs Pump", loads[0].Error?.Message);
        Assert.Contains("not bound", loads[1].Error?.Message);
        Assert.Equal("First", Assert.Single(host.Game.Scenes.Loaded).Name);
    }

    [Fact]
    public void BindingsUnderIdsStandSideBySideAndAreFoundOnlyByTheirId()
    {
        using var host = new HeadlessHost(bind =>
        {
            bind.Service(() => new Gauge("left")).WithId(Side.Left);
            bind.Service(() => new Gauge("right")).WithId(Side.Right);
            bind.Service<RightReader>();
        });
        var project = host.Game.Project;

        var reader = project.Resolve<RightReader>();
        var component = project
            .Instantiate(new Template("Dial", root => root.Add<RightDial>()))
            .GetComponent<RightDial>();

        Assert.Equal("right", reader.Gauge.Name);
        Assert.Equal("right", component?.Gauge.Name);
        // A binding under an id must not answer a request without one.
        Assert.Null(project.TryResolve<Gauge>());
        // Left is bound and Middle is not, so the message has to name the parameter's id and not
        // just the type Gauge.
        var missing = Assert.Throws<InvalidOperationException>(() => project.Create<LeftAndMiddleReader>());
        Assert.Contains("under the id Middle", missing.Message);
    }

    private enum Side
    {
        Left,
        Middle,
        Right,
    }

    private sealed record Gauge(string Name);

    private sealed class RightReader([Id(Side.Right)] Gauge gauge)
    {
        public Gauge Gauge => gauge;
    }

    [Fact]
    public void ListenersComeAndGoWithoutCopyingTheOthersAndJoinAtTheNextPass()
    {
        using var host = new HeadlessHost(bind => bind.Signal<Ping>());
        var signals = host.Game.Project.Signals;
        var standing = Enumerable.Range(0, 400).Select(_ => signals.Subscribe<Ping>(_ => { })).ToList();
        var heard = 0;
        Action<Ping> hear = _ => heard++;
        // A few rounds beforehand let one-off allocations, such as growing internal storage,
        // happen outside the measurement.
        for (var warm = 0; warm < 10; warm++)
            signals.Subscribe(hear).Dispose();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 1000; round++)
            signals.Subscribe(hear).Dispose();
        var perRound = (GC.GetAllocatedBytesForCurrentThread() - before) / 1000;

        // Copying the 400 that stay would take more than 3 KB a round.
        Assert.InRange(perRound, 0, 400);
        IDisposable? late = null;
        // During Ping 1 this listener adds another and removes a standing one. The newcomer must
        // wait for the next pass, so it hears 2 but not 1, and it is disposed before 3. The ??=
        // keeps the second pass from adding one more.
        var first = signals.Subscribe<Ping>(ping =>
        {
            late ??= signals.Subscribe<Ping>(next => _journal.Add($"late {next.Number}"));
            standing[0].Dispose();
        });
        signals.Fire(new Ping(1));
        signals.Fire(new Ping(2));
        first.Dispose();
        late!.Dispose();
        signals.Fire(new Ping(3));

        Assert.Equal(["late 2"], _journal);
        // Each subscription of hear was disposed before the first Fire.
        Assert.Equal(0, heard);
    }

    private sealed class LeftAndMiddleReader([Id(Side.Left)] Gauge left, [Id(Side.Middle)] Gauge middle)
    {
        public string Names => left.Name + middle.Name;
    }

    private sealed class RightDial([Id(Side.Right)] Gauge gauge) : Component
    {
        public Gauge Gauge => gauge;
    }

    private sealed record Ping(int Number);

    /// <summary>
    /// GetType gives the concrete class, so the entries read "init Pump" or "tick Well" without the
    /// subclasses adding any code.
    /// </summary>
    private abstract class Journalled(List<string> journal) : IInitializable, ITickable, IDisposable
    {
        public void Initialize() => journal.Add($"init {GetType().Name}");

        public void Tick() => journal.Add($"tick {GetType().Name}");

        public void Dispose() => journal.Add($"dispose {GetType().Name}");
    }

    private sealed class Well(List<string> journal) : Journalled(journal);

    private sealed class Pump(List<string> journal, Well well) : Journalled(journal)
    {
        public Well Well => well;
    }
}
