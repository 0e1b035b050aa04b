namespace Kestrune.Services;

/// <summary>Opens a web page in the system's browser. The address goes to the browser as one argument, never through a shell.</summary>
public interface ILinkOpener
{
    /// <summary>Asks the browser to open <paramref name="url"/>, an absolute https address; false when no browser could be
    /// started (or the address is not one), with the reason in <paramref name="error"/>.</summary>
    bool Open(string url, out string error);
}
