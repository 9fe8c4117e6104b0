namespace Brasslane.Game.Attribution;

/// <summary>
/// The campaign medium an install came through, a closed set of four shared instances, each of its own
/// subclass; no other instances are made. <see cref="Value"/> is what goes out as utm_medium.
/// </summary>
public abstract class UtmMedium
{
    public static readonly UtmMedium GooglePlay = new GoogleMedium();
    public static readonly UtmMedium GoogleAd = new GoogleAdMedium();
    public static readonly UtmMedium Empty = new EmptyMedium();
    public static readonly UtmMedium Custom = new CustomMedium();

    protected UtmMedium(string value) => Value = value;

    public string Value { get; }

    /// <summary>
    /// The medium of an install whose referrer named <paramref name="source"/> as its utm_source, compared
    /// exactly and with case: "google-play", "google" and "empty" have their own; anything else, the empty
    /// text included, is <see cref="Custom"/>.
    /// </summary>
    public static UtmMedium FromSource(string source) => source switch
    {
        "google-play" => GooglePlay,
        "google" => GoogleAd,
        "empty" => Empty,
        _ => Custom,
    };

    public override string ToString() => Value;

    public sealed class GoogleMedium : UtmMedium
    {
        internal GoogleMedium() : base("google-play") { }
    }

    public sealed class GoogleAdMedium : UtmMedium
    {
        internal GoogleAdMedium() : base("google-ad") { }
    }

    public sealed class EmptyMedium : UtmMedium
    {
        internal EmptyMedium() : base("empty") { }
    }

    public sealed class CustomMedium : UtmMedium
    {
        internal CustomMedium() : base("custom") { }
    }
}
