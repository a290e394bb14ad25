using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Doomtide.Match.Matchmaking.Matchmakers;

namespace Doomtide.Match.Diagnostics;

/// <summary>For test scenes: starts a matchmaker's search, past the screens.</summary>
public sealed class ConnectButton(IMatchmaker matchmaker, params IEnumerable<Widget?> children)
    : Button(matchmaker.Connect, children);
