using System.ComponentModel;
using System.Runtime.CompilerServices;
using Corvane.Engine.Randomness;
using Doomtide.Core.Cards;
using Doomtide.Match.Ai;
using Doomtide.Match.Ai.Tuning;

namespace Doomtide.Match.Matchmaking;

/// <summary>The settings of the match being started. They outlast the match, and every write is announced.</summary>
public sealed class MatchmakingProperties : INotifyPropertyChanged
{
    /// <summary>The <see cref="SelectedGlobe"/> that leaves the choice to chance.</summary>
    public const int AnyGlobe = -1;

    private static readonly CardFraction[] Factions = [CardFraction.Blue, CardFraction.Gold, CardFraction.Red];

    private readonly IRandom _random;

    public MatchmakingProperties(IRandom random)
    {
        _random = random;
        AIFaction = DrawFaction();
    }

    public event PropertyChangedEventHandler? PropertyChanged;

    public MatchmakerType RequestedMatchmaker
    {
        get;
        set => Set(out field, value);
    }

    /// <summary>The devices in the room: 2 for an online request, 1 against the AI.</summary>
    public int MaxPlayers
    {
        get;
        set => Set(out field, value);
    }

    public bool IsRanked
    {
        get;
        set => Set(out field, value);
    }

    public bool IsTutorial
    {
        get;
        set => Set(out field, value);
    }

    public bool IsExplorersPath
    {
        get;
        set => Set(out field, value);
    }

    public ExplorerMissionDescription ExplorerMission
    {
        get;
        set => Set(out field, value);
    }

    public bool IsInvitee
    {
        get;
        set => Set(out field, value);
    }

    /// <summary>The AI's difficulty less one, or <see cref="AiValues.LADDER_AI"/>.</summary>
    public int AILevel
    {
        get;
        set => Set(out field, value);
    }

    public CardFraction AIFaction
    {
        get;
        set => Set(out field, value);
    }

    public AiType AiDeckType
    {
        get;
        set => Set(out field, value);
    }

    /// <summary>An index into the globe set, or <see cref="AnyGlobe"/>.</summary>
    public int SelectedGlobe
    {
        get;
        set => Set(out field, value);
    } = AnyGlobe;

    /// <summary>Whether an unanswered online search may turn into a ranked match against the AI.</summary>
    public bool AllowForAiReplacement
    {
        get;
        set => Set(out field, value);
    } = true;

    public bool UseUIMatchmaker
    {
        get;
        set => Set(out field, value);
    }

    public bool IsOffline => RequestedMatchmaker == MatchmakerType.Offline;

    /// <summary>Whether a scenario scripts the match: a tutorial or a mission.</summary>
    public bool IsScenario => IsTutorial || IsExplorersPath;

    /// <summary>Forgets the player's choice of globe and opponent.</summary>
    public void ReinitialiseAiFields()
    {
        SelectedGlobe = AnyGlobe;
        AILevel = AiValues.LADDER_AI;
        AIFaction = DrawFaction();
        AiDeckType = AiType.None;
    }

    private CardFraction DrawFaction() => Factions[_random.Range(0, Factions.Length)];

    private void Set<T>(out T storage, T value, [CallerMemberName] string name = "")
    {
        storage = value;
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(name));
    }
}
