using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Pools;
using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Core.Startup;
using Doomtide.Match.Units.Orbitals;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Units.Rings;

/// <summary>Pools the rings, by the type of card.</summary>
public sealed class UnitUiProvider(IInstantiator instantiator)
    : PoolableProvider<CardType, BaseUnitUi>(instantiator),
        IMatchAsyncInitializable
{
    private static readonly Dictionary<CardType, Template> Templates = new()
    {
        [CardType.Attacking] = Ring<UnitAttackRingWithSpeed, AttackUnitUi>(),
        [CardType.Conquering] = Ring<UnitConquerRing, ConquerUnitUi>(),
        [CardType.Defending] = Ring<UnitDefenseRing, DefenseUnitUi>(
            DefenseRadar.AddTo,
            o =>
                o.Add(
                    (
                        Leaning leaning,
                        DefenseRadar radar,
                        UnitOverlay overlay,
                        ModelScale scale,
                        IClock clock,
                        ICoroutineDispatcher dispatcher,
                        UpdateLoopManager loop
                    ) =>
                        new UnitDefenseRing(leaning, radar, overlay, scale, clock, dispatcher, loop)
                        {
                            RadarFullTurnDuration = 2.5f,
                        }
                )
        ),
        [CardType.Effector] = Ring<UnitEffectorRing, EffectorUnitUi>(),
    };

    public static bool HasRing(CardData card) =>
        Templates.ContainsKey(card.Type) && (card.Type != CardType.Effector || EffectorLook.Of(card.ID) is not null);

    public Task<Result> InitializeAsync()
    {
        InitialisePools(Templates.Keys);
        return Task.FromResult(Result.CreateSuccess());
    }

    protected override IEnumerable<(CardType Key, Template Template)> FetchTemplates(
        IReadOnlyCollection<CardType> requested
    ) => requested.Select(type => (type, Templates[type]));

    private static Template Ring<TRing, TUi>(
        Action<ObjectBuilder>? extras = null,
        Action<ObjectBuilder>? addRing = null
    )
        where TRing : BaseUnitRing
        where TUi : BaseUnitUi =>
        new(
            typeof(TRing).Name,
            o =>
            {
                o.Child("Stance")
                    .Add(
                        (ITransformProvider camera, LateUpdateLoopManager lateLoop) =>
                            new Leaning(camera, lateLoop) { Yaw = 0 }
                    );
                extras?.Invoke(o);
                if (addRing is null)
                    o.Add<TRing>();
                else
                    addRing(o);
                o.Add<TUi>();
            }
        );
}

/// <summary>Binds the scene's provider of unit rings.</summary>
public sealed class UnitRingInstaller : IInstaller
{
    public void InstallBindings(Binder bind) => bind.Service<UnitUiProvider>();
}
