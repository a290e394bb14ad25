/*
 * Opens a construction site on a tile while it shows a build, and gives it back to its pool
 * afterwards. A played card leaves its id under the tile's id, and the tile's own change event
 * runs Refresh, which uses that id up to choose the model. The two may come in either order: a
 * card that finds a site already standing runs Refresh again, so that the site is replaced.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Framework.Pools;
using Doomtide.Core.Colours;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Commands;
using Doomtide.Presentation.Globe.Outlines;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Designs;
using Doomtide.Presentation.Models.Kit;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Units.Construction;

/// <summary>
/// Shows what is going up on each building tile. The player sees their own unit rise out of its blueprint; what the
/// enemy builds stays behind scaffolding until it is done.
/// </summary>
public sealed class ConstructionSites(
    ModelCatalogue models,
    IInstantiator instantiator,
    IMatchFactions players,
    SignalBus signals
) : ITileDresser, IInitializable
{
    private const string Unknown = "";

    private static readonly Model Scaffolding = Parts.Building(m =>
    {
        m.Paint(Paints.Panel).Turned(y: 45).Around(4, corner => corner.At(0, 0, 7).Lattice(1.5f, 1.5f, 11, 3));
        m.Paint(Paints.Hazard).At(0, 11, 0).Turned(y: 0).Tube(6.4f, 8.4f, 1.2f, 4);
        m.Paint(Paints.Team).BevelledBox(7, 8, 7, 0.6f);
    });

    private readonly Dictionary<string, ComponentPool<ConstructionSite>> _pools = [];
    private readonly Dictionary<int, string> _orders = [];
    /// <summary>
    /// The card id stays with its site because it is the key of the pool that the site must go back
    /// to.
    /// </summary>
    private readonly Dictionary<int, (ConstructionSite Site, string CardId)> _sites = [];

    public void Initialize() => signals.Subscribe<CardPlayedSignal>(OnCardPlayed);

    public void Dress(ObjectBuilder builder, ClientTile tile) => tile.OnShowsBuildChanged += Refresh;

    /// <summary>None unless the tile is building.</summary>
    public ConstructionSite? SiteOn(Tile tile) => _sites.TryGetValue(tile.Id, out var open) ? open.Site : null;

    private void OnCardPlayed(CardPlayedSignal play)
    {
        // Leaves no order behind, or the next build on this tile would take the satellite's model.
        if (CardModels.Get(play.CardId).Kind == ModelKind.Satellite)
            return;

        _orders[play.TileId] = play.CardId;
        if (_sites.TryGetValue(play.TileId, out var replaced) && replaced.Site.Tile is { } tile)
            Refresh(tile);
    }

    private void Refresh(ClientTile tile)
    {
        // The old site goes back even when another follows, so a tile holds one at most. Its pool
        // exists, as PoolOf made it before the site was spawned.
        if (_sites.Remove(tile.Id, out var old))
            _pools[old.CardId].Despawn(old.Site);
        if (!tile.ShowsBuild || tile.TypeOfTile == TileType.City)
            return;

        // Remove runs before the owner is compared, so an enemy's order is used up too, but gives
        // scaffolding, as does a missing order.
        var cardId = _orders.Remove(tile.Id, out var order) && tile.Owner == players.LocalPlayerType ? order : Unknown;
        var site = PoolOf(cardId).Spawn();
        site.Open(tile);
        _sites[tile.Id] = (site, cardId);
    }

    private ComponentPool<ConstructionSite> PoolOf(string cardId)
    {
        // One pool for each card, since the model is built into the pooled object and stays with
        // it between tiles.
        if (!_pools.TryGetValue(cardId, out var pool))
            _pools[cardId] = pool = new(instantiator, new Template("Construction site", o => Build(o, cardId)));
        return pool;
    }

    /// <summary>
    /// A model without a pad of its own is raised by the deck's height and set on the helipad.
    /// </summary>
    private static Model WithPad(Model model) =>
        model.Root.Tree.Any(part => part.Role == PartRole.Pad)
            ? model
            : model with
            {
                Root = UnitDresser.Helipad.Root.With(model.Root.At(0, Parts.Deck, 0)),
            };

    private void Build(ObjectBuilder site, string cardId)
    {
        var stance = site.Child("Stance");
        stance.Add<Leaning>();
        var model = cardId == Unknown ? Scaffolding : CardModels.Get(cardId);
        var rig = stance.Child(models.Of("Model", WithPad(model))).Get<ModelRig>();
        site.Add<ConstructionSite>();
        site.Add<OutlinedModel>(rig);
    }
}
