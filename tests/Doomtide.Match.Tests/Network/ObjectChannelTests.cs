/*
 * Checks how messages addressed to single network objects find their endpoint, and how those
 * endpoints get, give up and reuse their ids. Each test fires an envelope of object id, type code
 * and JSON text as a signal; the receiver system decodes it and hands the result to the listeners
 * of the endpoint with that id. Endpoints come from a pool through the manager, so one instance
 * can serve several ids in turn and must start each time without its former listeners.
 */
using Corvane.Engine.Hosting;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Tests.Network;

public sealed class ObjectChannelTests : IDisposable
{
    private readonly HeadlessHost _host = new(bind =>
    {
        bind.Signal<JsonNetworkObjectMessage>();
        bind.Instance(MessageProtocol.Objects);
        bind.Service<NetworkObject.Pool>();
        bind.Service<NetworkObjectsManager>();
        // No test resolves this system, so it has to be created eagerly; otherwise nothing would
        // be subscribed when the envelope signal is fired.
        bind.Service<ReceiverObjectSystem>().Eager();
    });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AReusedEndpointHearsNeitherItsOldIdNorItsOldListeners()
    {
        var objects = _host.Resolve<NetworkObjectsManager>();
        List<string> heard = [];
        var first = objects.CreateNetworkObject(11);
        first.AddMessageListener<StunObjectMessage>(stun => heard.Add($"first {stun.Time}"));
        Deliver(11, 5, """{"Time":1}""");

        // Destroying returns the endpoint to the pool, and the next creation hands out the same
        // instance under id 12, although 11 is free again. The message for 11 must then be logged
        // as having no object, and the one for 12 must reach only the second listener.
        objects.DestroyNetworkObject(first);
        var second = objects.CreateNetworkObject();
        second.AddMessageListener<StunObjectMessage>(stun => heard.Add($"second {stun.Time}"));
        Deliver(11, 5, """{"Time":2}""");
        Deliver(12, 5, """{"Time":3}""");

        Assert.Same(first, second);
        Assert.Equal(["first 1", "second 3"], heard);
        Assert.Contains(_host.Messages, line => line.Text.StartsWith("There's no object with id 11!"));
    }

    [Fact]
    public void AListenerAddedOnEveryEnableHearsEachMessageOnce()
    {
        var endpoint = _host.Resolve<NetworkObjectsManager>().CreateNetworkObject(4);
        List<float> heard = [];
        // The delegate is kept in a variable so that both calls add the same instance, which is
        // what lets the endpoint recognize the repeat. Two separate lambdas would not be equal.
        Action<StunObjectMessage> listener = stun => heard.Add(stun.Time);
        endpoint.AddMessageListener(listener);
        endpoint.AddMessageListener(listener);
        endpoint.AddMessageListener<UnstunObjectMessage>(_ => heard.Add(0));

        Deliver(4, 5, """{"Time":1.5}""");

        Assert.Equal([1.5f], heard);
    }

    /// <summary>
    /// The rows break an envelope in three ways: a code without a usable message type although the
    /// JSON is valid, no content, and content whose Time is text where a number belongs. None may
    /// reach the listener.
    /// </summary>
    [Theory]
    [InlineData(17, "{}")]
    [InlineData(5, "")]
    [InlineData(5, """{"Time":"soon"}""")]
    public void AMalformedEnvelopeIsLoggedAndDropped(byte code, string content)
    {
        _host
            .Resolve<NetworkObjectsManager>()
            .CreateNetworkObject(3)
            .AddMessageListener<StunObjectMessage>(_ => Assert.Fail());

        Deliver(3, code, content);

        Assert.Contains(_host.Messages, line => line.Text.StartsWith("Dropped a message for object 3"));
    }

    [Fact]
    public void IdsFollowTheLargestInUseAndAreNeverHandedOutTwice()
    {
        var objects = _host.Resolve<NetworkObjectsManager>();
        List<string> events = [];
        objects.NetworkObjectCreated += id => events.Add($"+{id}");
        objects.NetworkObjectDestroyed += id => events.Add($"-{id}");
        for (var tile = 0; tile < 10; tile++)
            objects.CreateNetworkObject(tile);
        // Ids 0 to 9 are taken, so the next automatic one is 10. Asking for 11 explicitly moves
        // the mark on.
        Assert.Equal(10, objects.CreateNetworkObject().ID);
        objects.CreateNetworkObject(11);
        objects.DestroyNetworkObject(5);
        Assert.Equal(5, objects.CreateNetworkObject(5).ID);

        // Id 5 was freed and taken again by request, but automatic numbering continues after 11
        // and does not look for gaps.
        Assert.Equal(12, objects.CreateNetworkObject().ID);
        var seven = objects.GetObject(7);
        // A taken id and an unknown one both throw. The checks below show that object 7 is still
        // the same instance, that ids 0 to 12 make 13 objects, and that neither failure raised an
        // event. Skipping nine events passes over "+0" to "+8".
        Assert.Throws<ArgumentException>(() => objects.CreateNetworkObject(7));
        Assert.Throws<KeyNotFoundException>(() => objects.DestroyNetworkObject(40));
        Assert.Same(seven, objects.GetObject(7));
        Assert.Equal(13, objects.ObjectList.Count);
        Assert.Equal(["+9", "+10", "+11", "-5", "+5", "+12"], events.Skip(9));
    }

    [Fact]
    public void ARecordWithoutFieldsTravelsAsAnEmptyObject()
    {
        var endpoint = _host.Resolve<NetworkObjectsManager>().CreateNetworkObject(2);
        List<UnstunObjectMessage> heard = [];
        endpoint.AddMessageListener<UnstunObjectMessage>(heard.Add);

        Deliver(2, 6, "{}");

        Assert.Single(heard);
        Assert.Equal(NetworkObject.NoId, ReleasedId(endpoint));
    }

    /// <summary>
    /// Reads the id after the release, when a pooled endpoint must carry NoId and no longer the 2
    /// it had.
    /// </summary>
    private int ReleasedId(NetworkObject endpoint)
    {
        _host.Resolve<NetworkObjectsManager>().DestroyNetworkObject(endpoint);
        return endpoint.ID;
    }

    /// <summary>
    /// Goes in through the project's signal bus, the way the receiver system listens, and runs
    /// inside the host so that log lines are collected there.
    /// </summary>
    private void Deliver(int id, byte code, string content) =>
        _host.Do(() => _host.Game.Project.Signals.Fire(new JsonNetworkObjectMessage(id, code, content)));
}
