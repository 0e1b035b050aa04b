namespace Kestrune.Services;

/// <summary>The one rule for addresses handed to a browser: absolute https, with a host, nothing else.</summary>
public static class LinkAddress
{
    public static bool IsSafe(string? url) =>
        !string.IsNullOrEmpty(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && !string.IsNullOrEmpty(uri.Host)
        && url.All(c => !char.IsControl(c) && !char.IsWhiteSpace(c));
}
