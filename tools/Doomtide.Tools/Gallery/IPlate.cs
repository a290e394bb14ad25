namespace Doomtide.Tools.Gallery;

/// <summary>Makes one file of the gallery, or a family of them. Every implementation in this tool is found and run.</summary>
internal interface IPlate
{
    /// <summary>What the names of all its files start with, such as "card-".</summary>
    string Prefix { get; }

    void Make(Studio studio);
}
