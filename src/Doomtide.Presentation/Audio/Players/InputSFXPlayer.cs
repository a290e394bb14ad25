/*
 * Turns input state changes, unit commands and card signals into short sounds, found by InputSFX
 * in the cue table. Initialize makes the lasting subscriptions, while Watch follows one selected
 * card at a time, whose return to the hand sounds as misplaced. Confirming an overbuild ends that
 * watch and waits for a refusal signal instead. Both paths share _cardSubscribedTo and
 * _awaitsOverbuild, which Watch sets together.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Commands;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Input.Commanding;

namespace Doomtide.Presentation.Audio.Players;

/// <summary>What the player can do with cards and units that is heard.</summary>
public enum InputSFX
{
    CardSelected = 0,
    CardMisplaced = 1,
    CardPlayedRegular = 2,
    CardPlayedOnCapital = 3,
    CardPlayedOrbital = 4,
    UnitUseWrongTile = 5,
    UnitUseCorrectly = 6,
}

/// <summary>Answers the player's own moves.</summary>
public sealed class InputSFXPlayer(
    MatchInputStateMachine input,
    SelectedObject selection,
    OverbuildModel overbuild,
    AudioManager audio,
    AudioCues cues,
    SignalBus signals,
    ICardDataProvider cards,
    ClientTileManager tiles
) : IInitializable
{
    private HandCardUI? _cardSubscribedTo;
    private bool _awaitsOverbuild;

    public void Initialize()
    {
        input.StateChanged += OnInputStateChanged;
        input.OnSendUseUnitMessage += () => Play(InputSFX.UnitUseCorrectly);
        input.OnWrongUnitUse += () => Play(InputSFX.UnitUseWrongTile);
        signals.Subscribe<CardPlayedSignal>(play => Play(SoundOf(play)));
        signals.Subscribe<OnInvalidCardPlayedUiSignal>(OnPlayRefused);
        overbuild.Confirmed += OnOverbuildConfirmed;
    }

    /// <summary>The card now returns to its slot whatever the answer, so only a refusal tells that it was misplaced.</summary>
    private void OnOverbuildConfirmed()
    {
        Watch(null);
        // Has to come after Watch, which clears this flag.
        _awaitsOverbuild = true;
    }

    private void OnPlayRefused()
    {
        // Without a confirmed overbuild the refusal is ignored, as the watched card's own return
        // makes the sound.
        if (_awaitsOverbuild)
            OnCardReturned();
    }

    private void OnInputStateChanged(IState current, IState? previous)
    {
        if (current is not CardSelected)
            return;
        Watch(selection.Card as HandCardUI);
        Play(InputSFX.CardSelected);
    }

    private void OnCardReturned()
    {
        Watch(null);
        Play(InputSFX.CardMisplaced);
    }

    private void Watch(HandCardUI? card)
    {
        // The old card is released first, so selecting the same card twice leaves one handler and
        // one sound.
        _cardSubscribedTo?.OnCardReturnToHand -= OnCardReturned;
        (_cardSubscribedTo, _awaitsOverbuild) = (card, false);
        card?.OnCardReturnToHand += OnCardReturned;
    }

    private InputSFX SoundOf(CardPlayedSignal play)
    {
        // The tile is checked before the card: an orbital strike on a city gives
        // CardPlayedOnCapital, not CardPlayedOrbital.
        if (tiles.GetTile(play.TileId)?.TypeOfTile == TileType.City)
            return InputSFX.CardPlayedOnCapital;
        return cards.TryGetCardWithId(play.CardId, out var card) && card.Type == CardType.OrbitalStrike
            ? InputSFX.CardPlayedOrbital
            : InputSFX.CardPlayedRegular;
    }

    private void Play(InputSFX sound) => audio.Play(cues.CardSFX.GetValueOrDefault(sound).SFXId);
}
