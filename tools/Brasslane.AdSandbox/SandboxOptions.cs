namespace Brasslane.AdSandbox;

/// <summary>What the sandbox serves and where it writes the game's settings.</summary>
public sealed record SandboxOptions
{
    public const int DefaultPort = 8780;

    /// <summary>The port on 127.0.0.1; 0 takes a free one.</summary>
    public int Port { get; init; } = DefaultPort;

    public ExchangeMode Exchange { get; init; } = ExchangeMode.Bid;

    /// <summary>The bid's price, in the exchange's currency per thousand impressions.</summary>
    public double Price { get; init; } = 0.5;

    /// <summary>Where the settings file for the game goes.</summary>
    public string SettingsFile { get; init; } = Path.Combine(Path.GetTempPath(), "brasslane-adsandbox", "settings.json");

    /// <summary>How long to serve, in seconds; 0 serves until Ctrl+C.</summary>
    public double Seconds { get; init; }

    /// <summary>How long <see cref="ExchangeMode.Hang"/> holds a bid request before it gives up on it.</summary>
    public TimeSpan HangTime { get; init; } = TimeSpan.FromSeconds(15);
}
