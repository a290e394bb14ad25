using Corvane.Engine.Contexts;
using Corvane.Framework.Loops;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Seats;
using Doomtide.Presentation.Globe;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>Shows the markers under the pointer while a card is held, and only then.</summary>
public sealed class GlobeUiManager(
    MatchInputStateMachine machine,
    SelectedObject selection,
    InputManager input,
    ClientPlayerManager players,
    IUnitDataProvider unitData,
    TileGraphTraverser traverser,
    CapitalCardPlayUi cityMarker,
    OrbitalRangeHighlight range,
    OrbitalTrailHighlight trail,
    HudSettings settings,
    UpdateLoopManager loop
) : IInitializable, IUpdateable, IDisposable
{
    public void Initialize()
    {
        range.Enabled = trail.Enabled = false;
        machine.StateChanged += OnInputStateChanged;
    }

    public void Dispose()
    {
        machine.StateChanged -= OnInputStateChanged;
        loop.Unsubscribe(this);
    }

    public void OnUpdate()
    {
        var holdsCard = machine.CurrentState is CardSelected;
        cityMarker.Follow(holdsCard);

        var aim =
            holdsCard && selection.SelectedCardType == CardType.OrbitalStrike && !PointsAtOwnCity()
                ? input.CursorGlobePosition()
                : Vector3.Zero;
        range.Enabled = trail.Enabled = aim != Vector3.Zero;
        if (range.Enabled)
            range.Transform.Position = trail.Transform.Position = aim;
    }

    private bool PointsAtOwnCity() => input.GetCapitalOwnerUnderPointer() == players.LocalPlayerType;

    private void OnInputStateChanged(IState current, IState? previous)
    {
        // The markers follow the pointer only while a card is held, and a paused lesson still lets it point.
        if (current is CardSelected)
            loop.Subscribe(this, 0, isPausable: false);
        else
        {
            OnUpdate();
            loop.Unsubscribe(this);
        }

        if (current is not CardSelected || selection.SelectedCardType != CardType.OrbitalStrike)
            return;

        var strike = unitData.GetUnitDataOfTypeWithId<OrbitalStrikeData>(selection.CardId);
        range.Radius = strike.DamageRadius * traverser.TileDistance;
        trail.Width = 2 * range.Radius;
        trail.Length = 0;
        if (!settings.OrbitalTrail.OrbitalsWithTrail.Contains(selection.CardId))
            return;

        var unit = unitData.GetUnitDataOfTypeWithId<SharedUnitData>(selection.CardId);
        trail.Length = unit.Speed * unit.Lifetime;
    }
}
