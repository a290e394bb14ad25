using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Pools;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Core.UnitData;
using Doomtide.Match.Network.Objects;

namespace Doomtide.Match.Units;

/// <summary>A unit that is called down on a point of the globe and activates itself once its appear time has passed.</summary>
public sealed class OrbitalUnit(
    Poolable poolable,
    ICardDataProvider cards,
    SignalBus signals,
    IUnitDataProvider unitData,
    UpdateLoopManager loop,
    IClock clock
) : Unit(poolable, cards, signals), IUpdateable
{
    private readonly UpdateLoopManager _updateManager = loop;
    private readonly IUnitDataProvider _orbitalDataProvider = unitData;
    private float _timer;

    /// <summary>The point at which the card was played.</summary>
    public Vector3 SurfacePosition { get; private set; }

    public OrbitalStrikeData Data { get; private set; }

    public void InitOrbitalUnit(PlayerType owner, NetworkObject network, string cardId, Vector3 position, int skin)
    {
        _timer = 0;
        Transform.Position = SurfacePosition = position;
        InitUnit(owner, network, cardId, skin);
        _updateManager.Subscribe(this);
    }

    public void OnUpdate()
    {
        _timer += clock.DeltaTime;
        if (!IsAlive || _timer <= Data.AppearTime)
            return;

        ActivateUnit();
        _updateManager.Unsubscribe(this);
    }

    /// <summary>Ends this life and leaves the update loop, so that a strike ended before it appears never does.</summary>
    public override void Terminate(UnitDestroyCause cause, string destroyerCardId = "")
    {
        base.Terminate(cause, destroyerCardId);
        _updateManager.Unsubscribe(this);
    }

    // The data comes before the components' first set-up, which reads it.
    protected override void FirstTimeInit()
    {
        Data = _orbitalDataProvider.GetUnitDataOfTypeWithId<OrbitalStrikeData>(CardData.ID);
        base.FirstTimeInit();
    }

    protected override void OnDisable() => _updateManager.Unsubscribe(this);
}
