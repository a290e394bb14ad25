namespace Doomtide.Core.Application;

/// <summary>The game's scenes, in the order in which they come up.</summary>
public static class SceneNames
{
    public const string Splash = nameof(Splash);
    public const string Bootstrap = nameof(Bootstrap);

    /// <summary>The game's services and its screens. Every scene of a match stands below it.</summary>
    public const string Menus = nameof(Menus);

    public const string ServerNetwork = nameof(ServerNetwork);
    public const string Server = nameof(Server);
    public const string ServerTutorialScene = nameof(ServerTutorialScene);
    public const string ClientNetwork = nameof(ClientNetwork);
    public const string Client = nameof(Client);
    public const string ClientUI = nameof(ClientUI);
    public const string ClientTutorialScene = nameof(ClientTutorialScene);
}
