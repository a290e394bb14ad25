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

/// <summary>The player's own code and the one that a friend gave, of which one is in use.</summary>
public sealed class MasterFriendsCodeContainer(IFriendsCodeGenerator generator) : IFriendsCodeReader
{
    /// <summary>Holds a code from the start, so the host's screen has one to show when it first opens.</summary>
    public FriendsCodeContainer Host { get; } = new() { Code = generator.GenerateNewCode() };

    public FriendsCodeContainer Join { get; } = new();

    public bool IsHost { get; private set; }

    public string? Code => (IsHost ? Host : Join).Code;

    public void SetHost() => IsHost = true;

    public void SetJoin() => IsHost = false;
}
