namespace Stuntline.Game.Platform;

/// <summary>
/// Opens links from the game and the configuration documents. Only http and https addresses reach
/// the browser, each checked first: no credentials, no control characters, at most
/// <see cref="MaxLength"/> characters. A store link "market://details?id=X" becomes the store web
/// page of <see cref="StorePageTemplate"/>, or a toast naming X while that is empty. Every request
/// is written to the event log as "OpenLink address" or "OpenLink refused reason".
/// </summary>
public static class Links
{
    public const int MaxLength = 2048;
    public const string StorePrefix = "market://details?id=";

    /// <summary>The store's web page of a package, "{id}" standing for its identifier; empty when there is none.</summary>
    public static string StorePageTemplate { get; set; } = "";

    internal static void ResetStatics() => StorePageTemplate = "";

    /// <summary>Checks <paramref name="address"/> and opens it; false (with a log line) when it was refused.</summary>
    public static bool Open(string? address)
    {
        if (!Check(address, out string reason))
        {
            Refuse(reason);
            return false;
        }
        string target = address!;
        if (target.StartsWith(StorePrefix, StringComparison.Ordinal))
        {
            string id = target[StorePrefix.Length..];
            if (StorePageTemplate.Length == 0)
            {
                SceneManager.Record($"OpenLink {target}");
                Toast.Show($"Store page of {id}: no store on the desktop");
                return true;
            }
            target = StorePageTemplate.Replace("{id}", Uri.EscapeDataString(id), StringComparison.Ordinal);
            if (!Check(target, out reason) || !target.StartsWith("http", StringComparison.Ordinal))
            {
                Refuse("store page: " + reason);
                return false;
            }
        }
        SceneManager.Record($"OpenLink {target}");
        PlatformServices.Links.OpenInBrowser(target);
        return true;
    }

    /// <summary>
    /// Whether <paramref name="address"/> may be opened: an absolute http or https address without
    /// credentials, or a store link with a plain package identifier.
    /// </summary>
    public static bool Check(string? address, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(address)) { reason = "empty address"; return false; }
        if (address.Length > MaxLength) { reason = $"address longer than {MaxLength} characters"; return false; }
        foreach (char c in address)
        {
            if (char.IsControl(c)) { reason = "control character in the address"; return false; }
        }
        if (address.StartsWith(StorePrefix, StringComparison.Ordinal))
        {
            if (!IsPackageId(address.AsSpan(StorePrefix.Length))) { reason = "store link without a plain package identifier"; return false; }
            return true;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) { reason = "not an absolute address"; return false; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { reason = $"scheme '{uri.Scheme}' is not opened"; return false; }
        if (uri.UserInfo.Length > 0 || HasCredentials(address)) { reason = "address with credentials"; return false; }
        if (string.IsNullOrEmpty(uri.Host)) { reason = "address without a host"; return false; }
        return true;
    }

    /// <summary>Letters, digits, '_' and '.', starting with a letter: what a store knows as a package identifier.</summary>
    public static bool IsPackageId(ReadOnlySpan<char> id)
    {
        if (id.Length == 0 || id.Length > 255 || !char.IsAsciiLetter(id[0])) return false;
        foreach (char c in id)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '.') return false;
        }
        return true;
    }

    // An '@' before the first '/', '?' or '#' after "scheme://" is a user part, even one the parser let through.
    private static bool HasCredentials(string address)
    {
        int start = address.IndexOf("://", StringComparison.Ordinal);
        if (start < 0) return false;
        start += 3;
        int end = address.IndexOfAny(['/', '?', '#'], start);
        if (end < 0) end = address.Length;
        return address.AsSpan(start, end - start).IndexOf('@') >= 0;
    }

    private static void Refuse(string reason)
    {
        Log.Warn($"link not opened: {reason}");
        SceneManager.Record($"OpenLink refused {reason}");
    }
}
