namespace Shoal.Game.Services.Rating;

/// <summary>Checks a configured store page: only an absolute http or https address with a host is ever opened.</summary>
public static class StoreLink
{
    /// <summary>The address, or null with <paramref name="reason"/> saying why it is refused.</summary>
    public static Uri? Parse(string? text, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "no store page is set";
            return null;
        }
        string trimmed = text.Trim();
        if (trimmed.Any(char.IsControl) || trimmed.Any(char.IsWhiteSpace))
        {
            reason = "the store page has spaces or control characters";
            return null;
        }
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri))
        {
            reason = "the store page is not an absolute address";
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        {
            reason = $"the store page must be http or https, not '{uri.Scheme}:'";
            return null;
        }
        if (uri.Host.Length == 0)
        {
            reason = "the store page has no host";
            return null;
        }
        return uri;
    }
}
