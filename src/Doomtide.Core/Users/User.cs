namespace Doomtide.Core.Users;

/// <summary>Someone who plays on this device.</summary>
public interface IUser
{
    bool IsLoggedIn { get; }
    string ID { get; }
    string DisplayName { get; }
    string UniqueName { get; }
}

/// <summary>A user who has logged in.</summary>
public sealed record User(string ID, string DisplayName) : IUser
{
    public bool IsLoggedIn => true;
    public string UniqueName => DisplayName;
}
