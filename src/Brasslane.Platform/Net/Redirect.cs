using System.Net;

namespace Brasslane.Platform.Net;

/// <summary>
/// Which redirect answers the game's web requests follow, and which hops they refuse: more than
/// <see cref="MaxHops"/> hops, a hop that breaks <see cref="EndpointRule"/>, or a 301, 302 or 303 answer to a POST
/// (which would turn it into a GET and drop its body; 307 and 308 keep the method and the body). Stateless.
/// </summary>
public static class Redirect
{
    /// <summary>The most redirects one request follows.</summary>
    public const int MaxHops = 5;

    /// <summary>The rule every address, also each redirect's, is held to; named in the error text of a refused hop.</summary>
    public const string RuleText = "the game fetches only https addresses, or http addresses on this machine (localhost, 127.0.0.0/8, ::1)";

    /// <summary>True for the statuses whose Location is followed: 301, 302, 303, 307 and 308.</summary>
    public static bool IsFollowed(int status) => status is 301 or 302 or 303 or 307 or 308;

    /// <summary>
    /// Why the hop to <paramref name="next"/> is not taken, or null to take it. <paramref name="followed"/> counts
    /// the redirects already taken by this request.
    /// </summary>
    public static string? Refusal(HttpMethod method, int status, Uri next, int followed)
    {
        if (followed >= MaxHops)
            return $"not followed: more than {MaxHops} redirects (the next to {Shown(next)})";
        if (!EndpointRule.IsAllowed(next))
            return $"the redirect to {Shown(next)} is refused: {RuleText}";
        if (method == HttpMethod.Post && status is (int)HttpStatusCode.MovedPermanently or (int)HttpStatusCode.Found or (int)HttpStatusCode.SeeOther)
            return $"the answer {status} to a POST is refused: it would resend it to {Shown(next)} as a GET without its body (only 307 and 308 keep a POST)";
        return null;
    }

    /// <summary>
    /// An address as a refusal names it: scheme, host, port and path, without the user, the query or the
    /// fragment, which may carry a token or a person's click id.
    /// </summary>
    public static string Shown(Uri address) =>
        address.IsAbsoluteUri ? address.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped) : "(a relative address)";
}
