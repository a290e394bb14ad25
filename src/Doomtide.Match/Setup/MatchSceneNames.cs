/*
 * Gives each scene name as a constant whose text is its own identifier, through nameof, so
 * renaming a member also changes the string it yields.
 */
namespace Doomtide.Match.Setup;

/// <summary>The scenes that a match lives in.</summary>
public static class MatchSceneNames
{
    public const string ServerNetwork = nameof(ServerNetwork);
    public const string Server = nameof(Server);
    public const string ServerTutorial = nameof(ServerTutorial);
    public const string ClientNetwork = nameof(ClientNetwork);
    public const string Client = nameof(Client);
    public const string ClientUI = nameof(ClientUI);
    public const string ClientTutorial = nameof(ClientTutorial);
}
