namespace Kestrune.Services;

/// <summary>A browser for tests: records every address asked for; <see cref="Fails"/> makes it report that none could start.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();

    public bool Fails { get; set; }

    public bool Open(string url, out string error)
    {
        if (Fails || !LinkAddress.IsSafe(url))
        {
            error = Fails ? "no browser in this test" : "the address is not an absolute https address";
            return false;
        }
        Opened.Add(url);
        error = "";
        return true;
    }
}
