namespace HeavyYard.Engine;

/// <summary>
/// Which addresses the game may hand to the desktop's browser: absolute http and https addresses with
/// a host, nothing else. Addresses come from scene data and settings, so a file path, a script or
/// another program's scheme must never reach the opener.
/// </summary>
public static class UrlPolicy
{
    public const int MaxLength = 2048;

    /// <summary>True with the normalised address when it may be opened; otherwise false and the reason.</summary>
    public static bool TryAccept(string? url, out string normalised, out string reason)
    {
        normalised = "";
        if (string.IsNullOrWhiteSpace(url)) { reason = "empty address"; return false; }
        if (url.Length > MaxLength) { reason = "address too long"; return false; }
        foreach (char c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) { reason = "address contains spaces or control characters"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { reason = "not an absolute address"; return false; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { reason = $"scheme \"{uri.Scheme}\" is not http or https"; return false; }
        if (string.IsNullOrEmpty(uri.Host)) { reason = "no host"; return false; }
        normalised = uri.AbsoluteUri;
        reason = "";
        return true;
    }
}
