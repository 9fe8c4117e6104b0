namespace Brasslane.Platform.Net;

/// <summary>How a web request ended, in the classes the ad and attribution code tells apart.</summary>
public enum WebOutcome
{
    /// <summary>Sent and not answered yet (or released before its answer came).</summary>
    InProgress,

    /// <summary>An answer with a status below 400 whose body was read and decoded (a 3xx only when it names no Location to follow).</summary>
    Success,

    /// <summary>
    /// No answer: refused, unreachable, the name not found, the connection lost, the time-out ran out, or not
    /// sent because the address or a redirect's breaks <see cref="EndpointRule"/>, a redirect would turn a POST
    /// into a GET, or there were more than <see cref="Redirect.MaxHops"/> redirects.
    /// </summary>
    ConnectionError,

    /// <summary>An answer with an HTTP status of 400 or more; its body is still read.</summary>
    ProtocolError,

    /// <summary>An answer whose body could not be read or decoded (broken gzip, bad text, larger than the request's limit).</summary>
    DataProcessingError,
}
