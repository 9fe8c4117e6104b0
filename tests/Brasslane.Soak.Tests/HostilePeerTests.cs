/*
 * Drives a local HTTP peer that misbehaves in one chosen way and checks what a client sees on the
 * wire, as well as what the peer counts. Each test starts its own peer with a single kind of
 * answer on one endpoint, sends requests below its base address, and disposes it at the end. The
 * client follows no redirects itself, so the tests walk them hop by hop and decide the method of
 * each request.
 */
using System.Net;
using System.Text;
using Brasslane.Soak.Fuzz;

namespace Brasslane.Soak.Tests;

public class HostilePeerTests
{
    private const string Trap = "http://192.0.2.2:9/trap/0/";

    private static HostilePeer Peer(string kind, PeerEndpoint endpoint = PeerEndpoint.Exchange)
    {
        // The fixed random seed makes a kind produce the same choices on each run, such as the
        // length of a redirect chain.
        var peer = new HostilePeer(b => new Dictionary<PeerEndpoint, HostileAnswer> { [endpoint] = new HostileAnswers(b, Trap).Make(kind, endpoint, new Random(3)) }, Trap);
        peer.Start();
        return peer;
    }

    /// <summary>
    /// With automatic redirects on, the client would follow the hops itself and could go on to the
    /// trap; without a proxy the requests go straight to the loopback peer.
    /// </summary>
    private static HttpClient Client(double seconds = 10) => new(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = false }) { Timeout = TimeSpan.FromSeconds(seconds) };

    /// <summary>
    /// Builds a new message for each call because HttpClient refuses to send the same
    /// HttpRequestMessage twice.
    /// </summary>
    private static HttpRequestMessage Bid(string url) => new(HttpMethod.Post, url) { Content = new StringContent("{\"id\":\"x\"}", Encoding.UTF8, "application/json") };

    [Fact]
    public async Task A_redirect_chain_runs_through_loopback_hops_and_ends_at_the_trap()
    {
        using var peer = Peer("redirect-chain-to-trap");
        using var client = Client();
        var url = peer.BaseUrl + "bid";
        var hops = 0;
        // The loop ends once a Location leaves the peer. That last address is only compared, never
        // requested, so the trap is not contacted.
        while (url.StartsWith(peer.BaseUrl, StringComparison.Ordinal))
        {
            using var answer = await client.SendAsync(Bid(url));
            Assert.InRange((int)answer.StatusCode, 301, 308);
            url = answer.Headers.Location!.ToString();
            // Bounds the walk: a chain that loops on loopback fails at the eighth hop instead of
            // running forever.
            Assert.True(++hops <= 7, "the chain never ends");
        }
        Assert.Equal(Trap + "bid", url);
        Assert.InRange(hops, 2, 7);
    }

    [Theory]
    [InlineData("POST", 0)]
    [InlineData("GET", 1)]
    public async Task A_post_endpoint_reached_by_another_method_through_a_redirect_is_noted(string method, int turned)
    {
        using var peer = Peer("redirect-on-loopback");
        using var client = Client();
        using var first = await client.SendAsync(Bid(peer.BaseUrl + "bid"));
        Assert.Equal(peer.BaseUrl + "moved/bid", first.Headers.Location!.ToString());
        // The first request is a POST in both cases; only the method used for the redirected
        // address differs. A GET there raises the counter to 1, while both requests still count
        // for the same endpoint.
        using var second = method == "POST" ? await client.SendAsync(Bid(first.Headers.Location.ToString())) : await client.GetAsync(first.Headers.Location);
        Assert.Equal(HttpStatusCode.OK, second.StatusCode);
        Assert.Equal(turned, peer.PostsTurnedGets);
        Assert.Equal(2, peer.Requests[PeerEndpoint.Exchange]);
    }

    // What a client meets on the wire: the failures the game's own client has to survive.
    [Theory]
    [InlineData("reset")]
    [InlineData("short-body")]
    [InlineData("bad-status-line")]
    public async Task Broken_answers_fail_the_request_on_the_wire(string kind)
    {
        using var peer = Peer(kind, PeerEndpoint.IpLookup);
        using var client = Client();
        // The exception type depends on how the answer breaks, so any type is accepted. The body
        // is read inside the delegate so that a failure in the content counts as well.
        await Assert.ThrowsAnyAsync<Exception>(async () =>
        {
            using var a = await client.GetAsync(peer.BaseUrl + "ip");
            await a.Content.ReadAsByteArrayAsync();
        });
    }

    [Fact]
    public async Task No_answer_holds_the_request_until_the_client_gives_up()
    {
        using var peer = Peer("no-answer", PeerEndpoint.Tracker);
        using var client = Client(seconds: 0.5);
        // HttpClient reports its own timeout as TaskCanceledException, so this passes only if the
        // peer stays silent for the whole half second.
        await Assert.ThrowsAsync<TaskCanceledException>(() => client.GetAsync(peer.BaseUrl + "js/track.php"));
    }

    [Theory]
    [InlineData("huge-stream", 2 * 1024 * 1024)]
    [InlineData("huge-body", 2 * 1024 * 1024)]
    [InlineData("bids-20000", 20_000 * 100)]
    [InlineData("markup-3mb", 3 * 1024 * 1024)]
    public async Task Huge_answers_are_as_big_as_they_say(string kind, int atLeast)
    {
        using var peer = Peer(kind);
        // SendAsync buffers the whole body before it returns, so the timeout has to cover the full
        // transfer of megabytes.
        using var client = Client(seconds: 60);
        using var answer = await client.SendAsync(Bid(peer.BaseUrl + "bid"));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.True((await answer.Content.ReadAsByteArrayAsync()).Length >= atLeast);
    }
}
