using Corvane.Engine.Hosting;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Objects;

namespace Doomtide.Match.Tests.Network;

public sealed class ObjectChannelTests : IDisposable
{
    private readonly HeadlessHost _host = new(bind =>
    {
        bind.Signal<JsonNetworkObjectMessage>();
        bind.Service<NetworkObjectsManager>();
        bind.Service<ReceiverObjectSystem>();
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
        Action<StunObjectMessage> listener = stun => heard.Add(stun.Time);
        endpoint.AddMessageListener(listener);
        endpoint.AddMessageListener(listener);
        endpoint.AddMessageListener<UnstunObjectMessage>(_ => heard.Add(0));

        Deliver(4, 5, """{"Time":1.5}""");

        Assert.Equal([1.5f], heard);
    }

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

    private void Deliver(int id, byte code, string content) =>
        _host.Do(() => _host.Game.Project.Signals.Fire(new JsonNetworkObjectMessage(id, code, content)));
}
