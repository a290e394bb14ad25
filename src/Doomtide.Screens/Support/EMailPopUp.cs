/*
 * Turns a report into a mailto link and hands it to the UrlOpener. Both public methods end their
 * text with DeviceInfo(). SendEMail encodes the subject and body but inserts the recipient as
 * given, which is why SendPrettyEMail encodes the display name and brackets beforehand.
 */
using Corvane.Engine.Platform;
using Corvane.Framework.Platform;

namespace Doomtide.Screens.Support;

/// <summary>Opens the player's mail program on a prepared report, which ends in a description of the computer.</summary>
public sealed class EMailPopUp(UrlOpener opener, DeviceInfo device)
{
    /// <summary>
    /// The braces in the body are literal text for the player to replace, since the string is not
    /// interpolated.
    /// </summary>
    public void SendErrorReport(string address) =>
        SendEMail(
            address,
            "Cinder Accord: Doomtide Error-Report",
            "Hi, \nI've encountered an error while playing Cinder Accord: Doomtide.\n"
                + "It happened like this: {Insert explanation on how the error was encountered}"
                + DeviceInfo()
        );

    public void SendFeedback(string address) =>
        SendPrettyEMail(
            "Cinder Accord Doomtide Feedback",
            address,
            "Cinder Accord: Doomtide Feedback-Report",
            "Hi, \nI've played Cinder Accord: Doomtide. It would be awesome if the game...." + DeviceInfo()
        );

    /// <summary>
    /// Escaping keeps each text inside its own query value: a line feed becomes %0A, a space %20
    /// and an ampersand %26.
    /// </summary>
    private void SendEMail(string address, string subject, string body) =>
        opener.OpenUrl($"mailto:{address}?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(body)}");

    // Encoded, since a link with spaces or angle brackets is no link, and some systems then open nothing.
    private void SendPrettyEMail(string displayName, string address, string subject, string body) =>
        SendEMail($"{Uri.EscapeDataString(displayName)}%3C{address}%3E", subject, body);

    /// <summary>
    /// The first entry's three line feeds set the block apart from the message before it.
    /// </summary>
    private string DeviceInfo() =>
        string.Join(
            '\n',
            "\n\n\nSend from my mobile device: ",
            $"Device: {device.Model}",
            $"System: {device.System}",
            $"System memory: {device.MemoryMegabytes}",
            $"Processor Type: {device.Processor}",
            $"Processor Speed: {device.ProcessorMegahertz}",
            $"Graphics name: {device.GraphicsName}",
            $"Graphics level: {device.GraphicsInterface}",
            $"Graphics memory: {device.GraphicsMegabytes}"
        );
}
