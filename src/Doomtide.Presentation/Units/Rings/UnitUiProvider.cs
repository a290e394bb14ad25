using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Pools;
using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Core.Startup;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Effectors;
using Doomtide.Match.Units.Orbitals;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Units.Rings;

/// <summary>
/// Pools the rings by the value of their card type, and an effector's by 4000 and its effector type, so that each kind
/// of effector has a ring of its own.
/// </summary>
public sealed class UnitUiProvider : PoolableProvider<int, BaseUnitUi>, IMatchAsyncInitializable
{
    private const int EffectorKeys = (int)CardType.Effector * 1000;

    private static readonly Dictionary<int, Template> Templates = new()
    {
        [(int)CardType.Attacking] = Ring<UnitAttackRingWithSpeed, AttackUnitUi>(),
        [(int)CardType.Conquering] = Ring<UnitConquerRing, ConquerUnitUi>(),
        [(int)CardType.Defending] = Ring<UnitDefenseRing, DefenseUnitUi>(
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
    };

    /// <summary>Two of each at first: a match rarely holds more of one kind of effector, and a pool grows as needed.</summary>
    public UnitUiProvider(IInstantiator instantiator)
        : base(instantiator) => InitialPoolSize = 2;

    static UnitUiProvider()
    {
        foreach (var type in Enum.GetValues<EffectorType>())
        {
            Templates[EffectorKeys + (int)type] = Ring<UnitEffectorRing, EffectorUnitUi>(o =>
                o.Attach(new EffectorUnitType { EffectorType = type })
            );
        }
    }

    /// <summary>The pool keys of the rings, in the order their pools are made.</summary>
    public static IReadOnlyCollection<int> Keys => Templates.Keys;

    public static bool HasRing(CardData card) =>
        card.Type is CardType.Attacking or CardType.Conquering or CardType.Defending
        || card.Type == CardType.Effector && EffectorLook.Of(card.ID) is not null;

    /// <summary>The key of a unit's ring, or none for a unit that has none.</summary>
    public static int? KeyOf(Unit unit) =>
        unit.CardData.Type switch
        {
            CardType.None or CardType.OrbitalStrike => null,
            CardType.Effector => unit.GetComponent<EffectorUnitType>() is { } effector
                ? EffectorKeys + (int)effector.EffectorType
                : null,
            var type => (int)type,
        };

    public Task<Result> InitializeAsync()
    {
        InitialisePools(Templates.Keys);
        return Task.FromResult(Result.CreateSuccess());
    }

    protected override IEnumerable<(int Key, Template Template)> FetchTemplates(IReadOnlyCollection<int> requested) =>
        requested.Where(Templates.ContainsKey).Select(key => (key, Templates[key]));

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
