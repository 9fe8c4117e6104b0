using Brasslane.Game.Attribution;
using Brasslane.Platform.Core;
using Brasslane.Platform.Net;
using Brasslane.Platform.Settings;
using Brasslane.Services.Ads;

namespace Brasslane.Game.Ads;

/// <summary>
/// The game's own ad client, carried by the main menu and the level screen: it describes the app and the
/// machine in a bid request, posts it to the ad exchange, sends the win notice and hands the winning markup to
/// the web view over the top of the screen. Split by concern: the request model, building it, the public-IP
/// lookup, the exchange round trip, reading the answer and the win notice. Every operation runs on the main
/// thread, the network ones as timed sequences of this component, so they end with its scene.
/// </summary>
/// <remarks>
/// The exchange's token is a credential: it is in the bid address alone. Every line this client logs and every
/// event it sends has the token's value hidden, even where the exchange echoes it back in an answer.
/// </remarks>
public sealed partial class CustomAdLoader : Component
{
    /// <summary>The bid request's limit, from sending to the last byte of the answer, in seconds.</summary>
    public const int RequestTimeoutSeconds = 10;

    /// <summary>The exchange's bid address with the seat and token; made from the settings when the first request goes out.</summary>
    private string? url;

    /// <summary>
    /// The web view the winning markup goes to. Null takes this component itself when it is an
    /// <see cref="IAdWebView"/>; with neither, an answer with markup is a failure.
    /// </summary>
    public IAdWebView? MarkupTarget { get; set; }

    /// <summary>The bid request's limit; tests shorten it to try a server that never answers.</summary>
    internal TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(RequestTimeoutSeconds);

    private SettingsView Settings => Engine.Service<SettingsView>();

    private WebRequests Web => WebRequests.Of(Engine);

    /// <summary>The exchange endpoint with "seat" and "token" in its query, from exchange.endpoint, exchange.seat and exchange.token.</summary>
    private string ExchangeUrl =>
        url ??= ExchangeAddress.Build(Settings.GetText(SettingKeys.ExchangeEndpoint), Settings.GetText(SettingKeys.ExchangeSeat), Settings.GetText(SettingKeys.ExchangeToken));

    /// <summary>
    /// <paramref name="text"/> with the exchange token's value hidden wherever it stands and however an echo
    /// wrote it (raw, percent-encoded, JSON-escaped or base64: <see cref="SecretText.HideValue"/>).
    /// </summary>
    private string Hide(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var token = Settings.Has(SettingKeys.ExchangeToken) ? Settings.GetText(SettingKeys.ExchangeToken) : "";
        return SecretText.HideValue(text, token);
    }

    private void Info(string text) => Log.Info(Hide(text));

    private void Warning(string text) => Log.Warning(Hide(text));

    private void Error(string text) => Log.Error(Hide(text));

    /// <summary>Sends one analytics event with one string parameter (<see cref="Sorvane.LogSorvaneEvent"/>), the token hidden.</summary>
    public void LogSorvaneEvent(string eventName, string key, string value) => Sorvane.LogSorvaneEvent(Engine, eventName, key, Hide(value));
}
