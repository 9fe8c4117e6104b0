namespace Brasslane.Services.Ads;

/// <summary>
/// The ad exchange's bid address: the endpoint with the query keys "seat" and "token", in that order. The
/// token is a credential: the address this builds is for the request alone, and every text the game writes
/// (log, events, error texts) hides the value after "token=" (<see cref="Brasslane.Platform.Core.SecretText"/>).
/// Stateless; safe from any thread.
/// </summary>
public static class ExchangeAddress
{
    /// <summary>
    /// "https://x/" + "?seat=S&amp;token=T", each value escaped for a query; "&amp;" instead of "?" when the
    /// endpoint has a query of its own. A fragment on the endpoint is dropped (it would swallow the query).
    /// </summary>
    public static string Build(string endpoint, string seat, string token)
    {
        ArgumentNullException.ThrowIfNull(endpoint);
        var hash = endpoint.IndexOf('#');
        var bare = hash < 0 ? endpoint : endpoint[..hash];
        var joiner = bare.Contains('?') ? (bare.EndsWith('?') || bare.EndsWith('&') ? "" : "&") : "?";
        return bare + joiner + "seat=" + Uri.EscapeDataString(seat ?? "") + "&token=" + Uri.EscapeDataString(token ?? "");
    }
}
