/*
 * Pins down the JSON that match messages travel as, from single records up to whole bundles and
 * relay frames. WireJson turns one record into text and back, the MessageProtocol tables give each
 * message type a code per direction, and JsonNetworkPacker buffers messages by direction and packs
 * them as codes with their JSON contents. Tests add to the buffer, pack it, and unpack the bytes
 * to compare. Faulty, damaged or oversized input must give null or a JsonException, depending on
 * the layer, and the size limits are checked on both sides of their edge.
 */
using System.Text;
using System.Text.Json;
using Corvane.Engine.Hosting;
using Corvane.Relay.Protocol;
using CsCheck;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Core.Ranking;
using Doomtide.Match.Network.Bundles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Protocol;
using Doomtide.Match.Network.Relay;

namespace Doomtide.Match.Tests.Network;

public sealed class WireFormatTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so buffered messages do not
    /// carry over from one case to the next.
    /// </summary>
    private readonly JsonNetworkPacker _packer = new();

    /// <summary>
    /// Pairs a record with its exact text. Enums travel as numbers, so Player2 is 1, and null
    /// strings and lists are written as "" and []. An infinite health becomes a quoted string
    /// because JSON has no number for it, and negative zero keeps its sign.
    /// </summary>
    public static TheoryData<object, string> Records =>
        new()
        {
            { new MatchStartingSoonMessage(), "{}" },
            { new GiveUpMessage(PlayerType.Player2), """{"_playerId":1}""" },
            {
                new PlayCardMessage(PlayerType.Player1, "tank", 7, new Vector3(1, 2.5f, -3)),
                """{"PlayerId":0,"CardId":"tank","TileId":7,"PlacePosition":{"x":1,"y":2.5,"z":-3}}"""
            },
            {
                new MatchStartMessage("0", null!, true, false),
                """{"user1Id":"0","user2Id":"","player1IsHuman":true,"player2IsHuman":false}"""
            },
            { new CreateFakeClientMessage(null!), """{"Deck":[]}""" },
            { new ChangeUnitHealthMessage(1f / 3), """{"Health":0.33333334}""" },
            { new ChangeUnitHealthMessage(float.NegativeInfinity), """{"Health":"-Infinity"}""" },
            { new ChangeUnitHealthMessage(-0f), """{"Health":-0}""" },
            {
                new BuildUnitMessage("tank", PlayerType.Player2, 4),
                """{"_cardId":"tank","_requester":1,"_tileId":4}"""
            },
            {
                new StartedBuildingUnitMessage("tank", PlayerType.Player2, 4),
                """{"_cardId":"tank","_requester":1,"_tileId":4}"""
            },
            {
                new ChangeTileOwnerMessage(PlayerType.Neutral, true, false),
                """{"_playerId":2,"ConqueredInStealth":true,"Infiltrated":false}"""
            },
            {
                new ConfigurationMessage(
                    PlayerType.Player2,
                    ["tank"],
                    [new(PlayerType.Player1, CardFraction.Red, 2, [new("tank", 3)])]
                ),
                """{"PlayerId":1,"UsedUnits":["tank"],"PlayersData":[{"PlayerType":0,"Fraction":2,"CapitalTileId":2,"_unitSkinMapping":[{"UnitId":"tank","SkinId":3}]}]}"""
            },
        };

    [Theory]
    [MemberData(nameof(Records), DisableDiscoveryEnumeration = true)]
    public void ARecordTravelsAsExactlyThisText(object message, string json)
    {
        Assert.Equal(json, WireJson.Write(message));
        // Compares text rather than objects, because a record built with null comes back holding
        // an empty value and would not equal the one it was made from.
        Assert.Equal(json, WireJson.Write(WireJson.Read(json, message.GetType())));
    }

    /// <summary>What a unit's health, read by a reader of its own, makes of each text: as any other record would.</summary>
    public static TheoryData<string, float?> HealthTexts =>
        new()
        {
            { """ {"Health" : 7 } """, 7 },
            { """{"Health":"NaN"}""", float.NaN },
            { """{"Health":1e39}""", float.PositiveInfinity },
            { """{}""", 0 },
            { """{"health":1}""", 0 },
            { """{"Health":1,"Health":2}""", 2 },
            { """{"A":{"Health":3},"B":[4],"Health":5}""", 5 },
            { """{"Health":null}""", null },
            { """{"Health":"5"}""", null },
            { """{"Health":[1]}""", null },
            { """{"Health":-Infinity}""", null },
            { """{"Health":1""", null },
            { """[]""", null },
            { """null""", null },
        };

    [Theory]
    [MemberData(nameof(HealthTexts))]
    public void AUnitsHealthReadsAsEveryRecordDoes(string json, float? health)
    {
        // A null health in the data means the text must be refused. NaN can be compared here
        // because Assert.Equal uses Equals, under which NaN equals itself.
        if (health is { } expected)
            Assert.Equal(
                expected,
                ((ChangeUnitHealthMessage)WireJson.Read(json, typeof(ChangeUnitHealthMessage))).Health
            );
        else
            Assert.Throws<JsonException>(() => WireJson.Read(json, typeof(ChangeUnitHealthMessage)));
    }

    [Fact]
    public void AUnitsHealthIsReadIntoItsRecordAlone()
    {
        const string json = """{"Health":123.456}""";
        // A first read, not measured, so that one-time costs such as JIT compilation and static
        // set-up do not count in the allocation below.
        WireJson.Read(json, typeof(ChangeUnitHealthMessage));

        // The counter covers the current thread alone, so work on other threads does not disturb
        // the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var message = (ChangeUnitHealthMessage)WireJson.Read(json, typeof(ChangeUnitHealthMessage));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The general reader of a record gathers the number boxed among arguments of their own: 104 bytes in all.
        Assert.Equal((123.456f, 24L), (message.Health, allocated));
    }

    /// <summary>
    /// Gathers the message types of both directions and of the Objects table. Distinct is needed
    /// because a type may stand in more than one table.
    /// </summary>
    public static TheoryData<Type> EveryKindOfMessage =>
        new(
            MessageProtocol
                .InstalledProtocols.Append(MessageProtocol.Objects)
                .SelectMany(protocol => protocol.ReadOnlyProtocol.Keys)
                .Distinct()
        );

    [Theory]
    [MemberData(nameof(EveryKindOfMessage))]
    public void EveryKindOfMessageHasAReaderAndAWriterBuiltWithTheGame(Type type)
    {
        // An empty object is the one text that fits every type, its missing keys taking empty
        // values. What is written from it must then survive another reading and writing unchanged.
        var json = WireJson.Write(WireJson.Read("{}", type));

        Assert.Equal(json, WireJson.Write(WireJson.Read(json, type)));
    }

    [Fact]
    public void MissingAndUnknownKeysReadAsEmptyValues()
    {
        // Covers three cases at once: DeckCards is given as null, PlayerId and Skins are missing,
        // and Extra is a key the record does not have.
        var hello = (CommunicationReadyMessage)
            WireJson.Read("""{"DeckCards":null,"Extra":1}""", typeof(CommunicationReadyMessage));

        Assert.Equal(("", 0, 0), (hello.PlayerId, hello.DeckCards.Count, hello.Skins.Count));

        var configuration = (ConfigurationMessage)
            WireJson.Read("""{"PlayersData":[{"_unitSkinMapping":[{"SkinId":4}]}]}""", typeof(ConfigurationMessage));
        Assert.Equal(new UnitSkinPair("", 4), Assert.Single(Assert.Single(configuration.PlayersData).UnitSkinMapping));
    }

    // A peer's record is read whole or not at all: no handler meets a value outside its type or a missing item.
    [Theory]
    [InlineData("""{"PlayersData":[{"Fraction":99}]}""")]
    [InlineData("""{"PlayersData":[{"_unitSkinMapping":[null]}]}""")]
    [InlineData("""{"PlayersData":[null]}""")]
    [InlineData("""{"UsedUnits":[null]}""")]
    public void APeersRecordWithAnUnknownValueOrAMissingItemIsRefused(string json) =>
        Assert.Throws<System.Text.Json.JsonException>(() => WireJson.Read(json, typeof(ConfigurationMessage)));

    [Fact]
    public void EachDirectionsTableReadsItsCodesBothWays()
    {
        // The order matters too: the client's table comes first and the server's second.
        Assert.Equal(
            [MessageDirection.ClientToServer, MessageDirection.ServerToClient],
            MessageProtocol.InstalledProtocols.Select(table => MessageProtocol.ProtocolId[table.GetType()])
        );
        Assert.All(
            MessageProtocol.InstalledProtocols.Append(MessageProtocol.Objects).Cast<CommonProtocol>(),
            table =>
            {
                // Equal counts rule out two codes sharing one type, since the reverse table would
                // then hold fewer rows.
                Assert.Equal(table.Protocol.Count, table.ReverseProtocol.Count);
                Assert.All(table.Protocol, row => Assert.Equal(row.Key, table.ReverseProtocol[row.Value]));
                // The table's size, taken as a code, must be refused rather than give some type.
                Assert.Throws<ArgumentOutOfRangeException>(() => table.GetMessageType((byte)table.Protocol.Count));
            }
        );
    }

    [Fact]
    public void EachDirectionIsBundledApartAndUnderItsOwnCodes()
    {
        var rank = new RankStatsMessage(RankTier.Gold, 2, PlayerType.Player2);
        _packer.AddToBuffer(MessageDirection.ClientToServer, new GiveUpMessage(PlayerType.Player2));
        _packer.AddToBuffer(MessageDirection.ServerToClient, rank);
        _packer.AddToBuffer(MessageDirection.ServerToClient, new UseUnitMessage(1, 2, PlayerType.Player1));

        // Each content is itself JSON held in a JSON string, hence the escaped quotes. SendCode 0
        // marks the client's direction.
        Assert.Equal(
            """{"SendCode":0,"MessageCodes":[5],"Contents":["{\"_playerId\":1}"]}""",
            Encoding.UTF8.GetString(_packer.PackBuffer(MessageDirection.ClientToServer))
        );
        var bundle = Assert.IsType<MessageBundle>(
            _packer.UnpackBuffer(_packer.PackBuffer(MessageDirection.ServerToClient))
        );
        // Code 5 means UseUnitMessage here but GiveUpMessage in the client's bundle above, so a
        // code can only be read together with its direction.
        Assert.Equal([new(24, rank), new(5, new UseUnitMessage(1, 2, PlayerType.Player1))], bundle.Packets);
        // SetupMessage has no code in the client's direction, so it is refused when added, before
        // any packing.
        Assert.Throws<ArgumentException>(() =>
            _packer.AddToBuffer(MessageDirection.ClientToServer, new SetupMessage(""))
        );
        // A buffer that fits the limit must come out of PackBundles as one bundle, byte for byte
        // what PackBuffer gives.
        Assert.Equal(
            _packer.PackBuffer(MessageDirection.ClientToServer),
            Assert.Single(_packer.PackBundles(MessageDirection.ClientToServer, JsonNetworkPacker.MaxBundleBytes))
        );
    }

    /// <summary>
    /// One bad row spoils the whole bundle. With codes 6 and 5, the first content {} is readable,
    /// yet the array in the second makes the result null. Other rows break the pairing of codes
    /// with contents, use a SendCode of neither direction, or hold a value outside its enum, such
    /// as player 7.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"SendCode":2,"MessageCodes":[],"Contents":[]}""")]
    [InlineData("""{"SendCode":0,"MessageCodes":[6]}""")]
    [InlineData("""{"SendCode":0,"MessageCodes":[6,9],"Contents":["{}","{}"]}""")]
    [InlineData("""{"SendCode":0,"MessageCodes":[6,6],"Contents":["{}"]}""")]
    [InlineData("""{"SendCode":0,"MessageCodes":[6],"Contents":[null]}""")]
    [InlineData("""{"SendCode":0,"MessageCodes":[6,5],"Contents":["{}","[1]"]}""")]
    [InlineData("""{"SendCode":0,"MessageCodes":[5],"Contents":["{\"_playerId\":7}"]}""")]
    [InlineData("""{"SendCode":0,"MessageCodes":[2],"Contents":["{\"CardId\":\"\\ud800\"}"]}""")]
    [InlineData("""{"SendCode":1,"MessageCodes":[0],"Contents":["{\"PlayersData\":[null]}"]}""")]
    public void AFaultyBundleYieldsNothing(string text) =>
        Assert.Null(_packer.UnpackBuffer(Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void AnOversizedBundleYieldsNothing()
    {
        // The text alone is as long as the limit, so the JSON around it pushes the bundle over.
        // PackBuffer still packs it; the refusal comes from UnpackBuffer.
        _packer.AddToBuffer(
            MessageDirection.ServerToClient,
            new SetupMessage(new string('x', JsonNetworkPacker.MaxBundleBytes))
        );

        Assert.Null(_packer.UnpackBuffer(_packer.PackBuffer(MessageDirection.ServerToClient)));
    }

    [Fact]
    public void AFlushTooLargeForOneBundleLeavesInOrderAsSeveralAndOnlyAMessageTooLargeForAnyIsLeftOut()
    {
        using var host = new HeadlessHost(_ => { });
        // At about 150 bytes each, two messages fit in 400 bytes and three do not, so seven
        // messages need four bundles.
        const int Limit = 400;
        // Quotes are escaped twice over, so each of these takes about 150 bytes of a bundle.
        var sent = Enumerable.Range(0, 7).Select(index => new SetupMessage($"{index}{new string('"', 33)}"));
        // The message too large for any bundle goes in fourth, with good ones on both sides, so
        // that dropping it must neither lose nor reorder its neighbours.
        foreach (var message in sent.Take(3).Append(new SetupMessage(new string('x', Limit))).Concat(sent.Skip(3)))
            _packer.AddToBuffer(MessageDirection.ServerToClient, message);

        // Packing runs inside the host so that the error logged for the left-out message can be
        // found in host.Errors.
        var bundles = host.Do(() => _packer.PackBundles(MessageDirection.ServerToClient, Limit));

        Assert.Equal(4, bundles.Count);
        Assert.All(bundles, bundle => Assert.InRange(bundle.Length, 0, Limit));
        Assert.Equal(sent, bundles.SelectMany(Unpack));
        Assert.Contains("SetupMessage", Assert.Single(host.Errors));
        // Packing does not empty the buffer: the seven messages sent and the one left out are all
        // still counted.
        Assert.Equal(8, _packer.GetBufferSize(MessageDirection.ServerToClient));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(JsonNetworkPacker.MaxBundleBytes)]
    public void TheLargestMessageThatIsSentStillFitsItsBundle(int limit)
    {
        using var host = new HeadlessHost(_ => { });
        // Starts at the limit and takes one character off before each try, so the first message
        // that yields a bundle is the largest one that is sent.
        var length = limit;
        IReadOnlyList<byte[]> bundles;
        do
        {
            // Without clearing, the messages that were too large in earlier tries would stay in
            // the buffer beside the new one.
            _packer.ClearBuffer(MessageDirection.ServerToClient);
            _packer.AddToBuffer(MessageDirection.ServerToClient, new SetupMessage(new string('x', --length)));
            bundles = host.Do(() => _packer.PackBundles(MessageDirection.ServerToClient, limit));
        } while (bundles.Count == 0);

        // An x takes one byte, so each try is one byte shorter than the last. The range lets the
        // packer stop up to 8 bytes short of the limit but never go over it.
        Assert.InRange(Assert.Single(bundles).Length, limit - 8, limit);
        Assert.Equal(new SetupMessage(new string('x', length)), Assert.Single(Unpack(bundles[0])));
        Assert.Equal(_packer.PackBuffer(MessageDirection.ServerToClient), bundles[0]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(255)]
    public void TheLargestBundleFitsARelayFrameOnItsWayInAndOut(int listedActors)
    {
        // The limit depends on the number of listed receivers, because their ids share the
        // incoming frame with the bundle.
        var limit = RelayMessageSender.MaxBundleBytesTo(listedActors);
        int FrameIn(int content) =>
            RelayCodec.Encode(new RaiseEvent(1, ReceiverGroup.Listed, new int[listedActors], new byte[content])).Length;
        int FrameOut(int content) => RelayCodec.Encode(new RelayEvent(1, 2, new byte[content])).Length;

        // The larger of the two frames decides. At the limit it must fit, and with one byte more
        // it must not, so the limit is neither too high nor needlessly low.
        Assert.InRange(Math.Max(FrameIn(limit), FrameOut(limit)), 0, RelayCodec.MaxFrameBytes);
        Assert.InRange(Math.Max(FrameIn(limit + 1), FrameOut(limit + 1)), RelayCodec.MaxFrameBytes + 1, int.MaxValue);
    }

    [Fact]
    public void NoDamageToABundleMakesUnpackingThrow()
    {
        _packer.AddToBuffer(
            MessageDirection.ClientToServer,
            new PlayCardMessage(PlayerType.Player1, "tank", 7, Vector3.One)
        );
        _packer.AddToBuffer(
            MessageDirection.ClientToServer,
            new CommunicationReadyMessage("1", CardFraction.Red, ["tank"], [0])
        );
        var sound = _packer.PackBuffer(MessageDirection.ClientToServer);

        // Each sample either cuts the bundle at a random place, down to no bytes at all, or
        // replaces one byte. Nothing is asserted about the result, since some changes leave a
        // readable bundle; an exception from UnpackBuffer fails the test. One thread is used, as
        // the samples share one packer.
        Gen.Select(Gen.Int[0, sound.Length - 1], Gen.Byte, Gen.Bool)
            .Sample(
                (place, value, isCut) =>
                {
                    var damaged = isCut ? sound[..place] : [.. sound[..place], value, .. sound[(place + 1)..]];
                    _packer.UnpackBuffer(damaged);
                },
                iter: 2000,
                threads: 1
            );
    }

    /// <summary>
    /// Asserts that the bundle was accepted, then gives its messages in packet order without their
    /// codes.
    /// </summary>
    private IEnumerable<object> Unpack(byte[] bundle)
    {
        var unpacked = Assert.IsType<MessageBundle>(_packer.UnpackBuffer(bundle));
        return unpacked.Packets.Select(packet => packet.Message);
    }
}
