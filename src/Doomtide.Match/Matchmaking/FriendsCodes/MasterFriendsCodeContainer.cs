namespace Doomtide.Match.Matchmaking.FriendsCodes;

/// <summary>The code of the match that is being asked for, and whether this side hosts it.</summary>
public interface IFriendsCodeReader
{
    string? Code { get; }

    bool IsHost { get; }
}

/// <summary>Holds one friends code.</summary>
public sealed class FriendsCodeContainer
{
    public string? Code { get; set; }
}

/// <summary>
/// The two code containers, each under the friends screen's panel that uses it. Every user of a container takes it
/// from here, so the screen, the links and the search share the same two.
/// </summary>
public sealed class FriendsCodeContainers
{
    /// <summary>The panel on which the player shows their own code.</summary>
    public const int Host = 2;

    /// <summary>The panel on which the player types a friend's code.</summary>
    public const int Join = 3;

    private readonly Dictionary<int, FriendsCodeContainer> _containers = new() { [Host] = new(), [Join] = new() };

    /// <exception cref="KeyNotFoundException">No container is bound under the identifier.</exception>
    public FriendsCodeContainer this[int identifier] => _containers[identifier];
}

/// <summary>The player's own code and the one that a friend gave, of which one is in use.</summary>
public sealed class MasterFriendsCodeContainer : IFriendsCodeReader
{
    private readonly FriendsCodeContainer _hostContainer;
    private readonly FriendsCodeContainer _joinContainer;
    private FriendsCodeContainer _selectedContainer;

    /// <summary>Writes a new code into the host container, so the host's screen has one to show when it first opens.</summary>
    public MasterFriendsCodeContainer(FriendsCodeContainers containers, IFriendsCodeGenerator generator)
    {
        (_hostContainer, _joinContainer) = (
            containers[FriendsCodeContainers.Host],
            containers[FriendsCodeContainers.Join]
        );
        _selectedContainer = _joinContainer;
        _hostContainer.Code = generator.GenerateNewCode();
    }

    public FriendsCodeContainer Host => _hostContainer;

    public FriendsCodeContainer Join => _joinContainer;

    public bool IsHost { get; private set; }

    public string? Code => _selectedContainer.Code;

    public void SetHost() => (_selectedContainer, IsHost) = (_hostContainer, true);

    public void SetJoin() => (_selectedContainer, IsHost) = (_joinContainer, false);
}
