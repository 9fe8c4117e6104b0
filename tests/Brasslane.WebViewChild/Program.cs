using Brasslane.Services.WebView;

// Usage: Brasslane.WebViewChild CACHE_FOLDER
// Starts the web view's browser with its profile under CACHE_FOLDER, prints "ready" once the browser answers,
// then waits until it is killed (or its standard input closes).
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Brasslane.WebViewChild CACHE_FOLDER");
    return 2;
}

using var browser = new HeadlessBrowser(cacheFolder: args[0]);
try
{
    var agent = await browser.DefaultUserAgentAsync();
    Console.WriteLine("ready " + agent.Length);
}
catch (BrowserUnavailableException e)
{
    Console.Error.WriteLine(e.Message);
    return 3;
}
Console.Out.Flush();
await Console.In.ReadToEndAsync();
return 0;
