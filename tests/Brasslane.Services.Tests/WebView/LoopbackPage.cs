using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brasslane.Services.Tests.WebView;

/// <summary>A web server on 127.0.0.1 that answers every GET with one HTML page; stops when disposed.</summary>
public sealed class LoopbackPage : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly byte[] _page;

    public LoopbackPage(string html)
    {
        _page = Encoding.UTF8.GetBytes(html);
        var port = ClosedPort();
        Address = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(Address);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>The server's root address, ending in "/".</summary>
    public string Address { get; }

    /// <summary>A loopback port nothing listens on (it was free a moment ago).</summary>
    public static int ClosedPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            context.Response.ContentType = "text/html; charset=utf-8";
            context.Response.ContentLength64 = _page.Length;
            await context.Response.OutputStream.WriteAsync(_page);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
    }
}
