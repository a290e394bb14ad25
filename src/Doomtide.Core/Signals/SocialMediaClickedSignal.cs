namespace Doomtide.Core.Signals;

/// <summary>The networks on which the game can have a page.</summary>
public enum SocialMedia
{
    Facebook = 0,
    Twitter = 1,
    Instagram = 2,
    Discord = 3,
}

/// <summary>The player has opened the game's page on a network.</summary>
public readonly record struct SocialMediaClickedSignal(SocialMedia Media);
