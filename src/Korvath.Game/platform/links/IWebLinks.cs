namespace Korvath.Platform;

/// <summary>The device's browser and clipboard, for the addresses and the device id the player is offered.</summary>
public interface IWebLinks
{
    /// <summary>Opens an http or https address in the browser; false when it could not be opened (no opener, or not such an address).</summary>
    bool Open(string address);

    /// <summary>Puts a text on the clipboard; false when there is no clipboard.</summary>
    bool Copy(string text);
}
