using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Assets;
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
/// of effector has a ring of its own. The ring templates are loaded through the storage of templates as the match is
/// set up, and let go of with the pools.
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

    private readonly IAddressableStorage<Template> _templateStorage;
    private readonly Dictionary<int, AssetHandle<Template>> _assetHandles = [];
    private readonly Dictionary<int, Template> _unitUIs = [];

    /// <summary>Two of each at first: a match rarely holds more of one kind of effector, and a pool grows as needed.</summary>
    public UnitUiProvider(IInstantiator instantiator, IAddressableStorage<Template> templateStorage)
        : base(instantiator) => (_templateStorage, InitialPoolSize) = (templateStorage, 2);

    /// <summary>The address of each ring template, by its pool key.</summary>
    public static IReadOnlyDictionary<int, AssetReference<Template>> TemplateReferences { get; }

    static UnitUiProvider()
    {
        foreach (var type in Enum.GetValues<EffectorType>())
        {
            Templates[EffectorKeys + (int)type] = Ring<UnitEffectorRing, EffectorUnitUi>(o =>
                o.Attach(new EffectorUnitType { EffectorType = type })
            );
        }

        TemplateReferences = Templates.ToDictionary(
            ring => ring.Key,
            ring => AssetReference.To($"Unit ring {ring.Key}", () => ring.Value)
        );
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

    /// <summary>Asks for every ring template, and once all have loaded makes a pool of each.</summary>
    public async Task<Result> InitializeAsync()
    {
        ReleaseTemplates();
        foreach (var (key, reference) in TemplateReferences)
            _assetHandles[key] = _templateStorage.GetAsset(reference);
        foreach (var (key, handle) in _assetHandles)
            _unitUIs[key] = await handle;
        InitialisePools(_unitUIs.Keys);
        return Result.CreateSuccess();
    }

    public override void Dispose()
    {
        base.Dispose();
        ReleaseTemplates();
    }

    protected override IEnumerable<(int Key, Template Template)> FetchTemplates(IReadOnlyCollection<int> requested) =>
        requested.Where(_unitUIs.ContainsKey).Select(key => (key, _unitUIs[key]));

    /// <summary>A provider reports no key that it has no ring for: such a unit simply has none.</summary>
    protected override void CheckForUnrecognizedInput(
        IReadOnlyCollection<int> requestedTypes,
        IReadOnlyCollection<int> foundTypes
    ) { }

    private void ReleaseTemplates()
    {
        foreach (var handle in _assetHandles.Values)
            handle.Dispose();
        _assetHandles.Clear();
        _unitUIs.Clear();
    }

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
