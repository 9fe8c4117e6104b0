using System.Collections;
using Brasslane.Platform.Core;
using Brasslane.Platform.Net;
using Brasslane.Platform.Settings;

namespace Brasslane.Game.Ads;

public sealed partial class CustomAdLoader
{
    /// <summary>The public-IP lookup that the bid request and the attribution request share.</summary>
    public static class IPUtils
    {
        /// <summary>
        /// How long the lookup waits for the service. Without it, a service that accepts and never answers would
        /// hold back every bid and tracking request for good.
        /// </summary>
        public static readonly TimeSpan LookupTimeout = TimeSpan.FromSeconds(10);

        /// <summary>What is delivered when the service cannot be reached.</summary>
        public const string defaultIP = "ip undentify";

        /// <summary>The warning written when the lookup fails.</summary>
        public const string FallbackLine = "Could not fetch IP. Using default test IP.";

        /// <summary>
        /// A timed sequence: GETs the echo service of net.ipService (within <see cref="LookupTimeout"/>, the body
        /// at most <see cref="WebRequests.LargeBodyBytes"/>) and, in the frame its answer
        /// arrives, passes the body to <paramref name="onResult"/> unchanged, or <see cref="defaultIP"/> with the
        /// warning "Could not fetch IP. Using default test IP." when the request did not succeed. Run it on a
        /// component of <paramref name="engine"/>; main thread.
        /// </summary>
        public static IEnumerator GetPublicIP(Engine engine, Action<string> onResult)
        {
            ArgumentNullException.ThrowIfNull(engine);
            ArgumentNullException.ThrowIfNull(onResult);
            var request = Send(engine);
            if (request is null)
            {
                engine.Log.Warning(FallbackLine);
                onResult(defaultIP);
                yield break;
            }
            try
            {
                yield return request.UntilDone;
                if (request.Outcome == WebOutcome.Success)
                    onResult(request.Text);
                else
                {
                    engine.Log.Warning(FallbackLine);
                    onResult(defaultIP);
                }
            }
            finally
            {
                request.Release();
            }
        }

        // A run whose settings name no service (a test engine) looks up nothing, as if the service were down.
        private static WebRequest? Send(Engine engine)
        {
            var settings = engine.Service<SettingsView>();
            return settings.Has(SettingKeys.IpService) ? WebRequests.Of(engine).Get(settings.GetText(SettingKeys.IpService), LookupTimeout, bodyLimit: WebRequests.LargeBodyBytes) : null;
        }
    }
}
