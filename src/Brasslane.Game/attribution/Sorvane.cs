using Brasslane.Platform.Core;
using Brasslane.Services.Analytics;

namespace Brasslane.Game.Attribution;

/// <summary>
/// The analytics start-up check and the one-parameter event logging that the main menu and the ad loader
/// both carry (<c>My_MainMenu.CheckIfReady</c>, <c>LogSorvaneEvent</c>): one implementation over the engine's
/// analytics SDK. Main thread only.
/// </summary>
public static class Sorvane
{
    public const string ReadyLine = "Sorvane is ready for use.";
    public const string NotReadyLine = "Could not resolve all Sorvane dependencies: {0}";

    private static readonly System.Text.CompositeFormat NotReadyFormat = System.Text.CompositeFormat.Parse(NotReadyLine);

    /// <summary>
    /// Starts the SDK's dependency check and returns at once. On the main thread, in a later frame: when the
    /// check succeeds, brings the SDK's default app into being, logs <see cref="ReadyLine"/>, turns on reporting
    /// uncaught exceptions as fatal and runs <paramref name="onSorvaneReady"/> (when given); otherwise logs
    /// <see cref="NotReadyLine"/> with the status's name. An engine without an analytics SDK fails the check
    /// as <see cref="DependencyStatus.UnavailableMissing"/>, in the same later frame.
    /// </summary>
    public static void CheckIfReady(Engine engine, Action? onSorvaneReady)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!engine.Services.TryGet<AnalyticsSdk>(out var sdk))
        {
            engine.Dispatcher.Post(() => Resolved(engine, null, DependencyStatus.UnavailableMissing, onSorvaneReady));
            return;
        }
        sdk.CheckDependencies(status => Resolved(engine, sdk, status, onSorvaneReady));
    }

    private static void Resolved(Engine engine, AnalyticsSdk? sdk, DependencyStatus status, Action? onSorvaneReady)
    {
        if (status != DependencyStatus.Available || sdk is null)
        {
            engine.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, NotReadyFormat, status));
            return;
        }
        _ = sdk.DefaultApp;
        engine.Log.Info(ReadyLine);
        sdk.Crashes.ReportUncaughtExceptionsAsFatal = true;
        onSorvaneReady?.Invoke();
    }

    /// <summary>
    /// Sends <paramref name="eventName"/> with the one string parameter <paramref name="key"/> =
    /// <paramref name="value"/>, then logs "[Sorvane] Sent event: NAME, Param: KEY = VALUE", whatever became of
    /// the event. Checks nothing: empty texts go on as they are. Without an SDK on the engine only the line is written.
    /// </summary>
    public static void LogSorvaneEvent(Engine engine, string eventName, string key, string value)
    {
        ArgumentNullException.ThrowIfNull(engine);
        AnalyticsParameter[] parameters = [new AnalyticsParameter(key, value)];
        if (engine.Services.TryGet<AnalyticsSdk>(out var sdk)) sdk.LogEvent(eventName, parameters);
        engine.Log.Info("[Sorvane] Sent event: " + eventName + ", Param: " + key + " = " + value);
    }
}
