using System.Text;

namespace Brasslane.Soak.Fuzz;

/// <summary>How the peer puts an answer on the wire.</summary>
public enum Delivery
{
    /// <summary>Status line, headers, the whole body at once.</summary>
    Whole,
    /// <summary>Headers, then the body a byte every 300 ms: slower than any time-out.</summary>
    Drip,
    /// <summary>The request is read, then the connection is reset (RST).</summary>
    Reset,
    /// <summary>The request is read and nothing ever comes back.</summary>
    Silent,
    /// <summary>A Content-Length larger than the body sent, then the connection closes.</summary>
    ShortBody,
    /// <summary>A status line that is no HTTP.</summary>
    BadStatusLine,
    /// <summary>Chunked, without a length, <see cref="HostileAnswer.StreamBytes"/> bytes of JSON-looking text.</summary>
    HugeStream,
}

/// <summary>One answer of the hostile peer: its kind's name (as counted), how it is delivered, and what it says.</summary>
public sealed record HostileAnswer(string Kind, Delivery Delivery, int Status, string ContentType, byte[] Body, string? Location = null, long StreamBytes = 0)
{
    public static HostileAnswer Text(string kind, int status, string contentType, string body, string? location = null) =>
        new(kind, Delivery.Whole, status, contentType, Encoding.UTF8.GetBytes(body), location);

    /// <summary>True for a redirect the peer sends on to another of its paths or elsewhere.</summary>
    public bool IsRedirect => Status is >= 300 and < 400 && Delivery == Delivery.Whole;
}
