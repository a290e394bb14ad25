/*
 * Turns the command line into a LaunchOptions record and gives it to the launch function that the
 * caller passes in. Invoke declares the options, parses the arguments and returns an exit code,
 * which is launch's own when the arguments are valid. The link's validator and the custom parsers
 * report bad input as parse errors, and those keep launch from running. Afterwards the caller uses
 * ApplyTo to bring the relays into the game's definition, and reads the other values straight from
 * the record.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Framework.Links;
using Corvane.Relay.Transport;
using Doomtide.Core.Application;
using Doomtide.Match.Network.Relay;
using Doomtide.Screens.Support;

namespace Doomtide;

/// <summary>What the command line asks for.</summary>
internal sealed record LaunchOptions(
    string DataFolder,
    WindowSize Window,
    long? Seed,
    RelayAddress[] Relays,
    string? Link
)
{
    /// <summary>Parses the arguments and launches with them, or explains what is wrong with them.</summary>
    /// <returns>The process's exit code.</returns>
    public static int Invoke(string[] arguments, Func<LaunchOptions, int> launch)
    {
        var dataFolder = new Option<string>("--data-dir")
        {
            Description = "The folder for profiles, settings and logs.",
            DefaultValueFactory = _ => DoomtideGame.UsualDataFolder,
        };
        var window = new Option<WindowSize>("--window")
        {
            Description = "The window's size, as WxH.",
            DefaultValueFactory = _ => new WindowSize(1280, 720),
            CustomParser = WindowSize.Parse,
        };
        var seed = new Option<long?>("--seed") { Description = "Makes the game's random draws repeatable." };

        var relays = new Option<RelayAddress[]>("--relay")
        {
            Description =
                $"A relay's address, as the relay prints it. May be repeated; replaces {RelaySettings.FileName}.",
            HelpName = "address",
            CustomParser = ParseRelays,
        };
        var link = new Argument<string?>("link")
        {
            Description = "An invitation link to follow.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        // Checks the link while the arguments are parsed, so a mistyped option that lands here is
        // refused before any window opens.
        link.Validators.Add(given =>
        {
            // The link is optional, so no token means there is nothing to check.
            if (given.Tokens is not [var text])
                return;
            try
            {
                // The link's prefix comes from the content folder, so this check reads files. A
                // ContentException from that becomes a parse error with its message instead of
                // escaping from Invoke.
                var links = ExternalLinks.Read(ContentFolder.Locate());
                if (!new DeepLinkHelper(links.DeepLinkPrefix).TryParse(text.Value, out _))
                    given.AddError($"\"{text.Value}\" is neither an option nor an invitation link.");
            }
            catch (ContentException problem)
            {
                given.AddError(problem.Message);
            }
        });
        var command = new RootCommand("Doomtide: one small world, no room for two.")
        {
            dataFolder,
            window,
            seed,
            relays,
            link,
        };
        // A relative data folder is resolved against the current directory here, so later code
        // gets a full path. Relays become an empty array, not null, when none was given.
        command.SetAction(given =>
            launch(
                new LaunchOptions(
                    Path.GetFullPath(given.GetRequiredValue(dataFolder)),
                    given.GetValue(window),
                    given.GetValue(seed),
                    given.GetValue(relays) ?? [],
                    given.GetValue(link)
                )
            )
        );
        return command.Parse(arguments).Invoke();
    }

    /// <summary>
    /// Adds to the menus scene, found by its name, so the game's definition must contain that
    /// scene.
    /// </summary>
    public GameDefinition ApplyTo(GameDefinition game) => game.With(SceneNames.Menus, new Installer(Bind));

    /// <summary>
    /// Goes on after a bad address, so one run reports them all. Of three tokens with one bad, two
    /// are returned along with one error, and the error stops the launch.
    /// </summary>
    private static RelayAddress[] ParseRelays(ArgumentResult given)
    {
        var addresses = new List<RelayAddress>();
        foreach (var token in given.Tokens)
        {
            if (RelayAddress.TryParse(token.Value, out var address))
                addresses.Add(address);
            else
                given.AddError($"\"{token.Value}\" is not a relay's address, which reads host:port#fingerprint.");
        }
        return [.. addresses];
    }

    private void Bind(Binder bind)
    {
        // Binds nothing when no relay was given, so that an empty list does not stand in for the
        // usual relay settings.
        if (Relays.Length > 0)
            bind.Instance(new RelaySettings(Relays));
    }
}
