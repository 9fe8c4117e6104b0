namespace Brasslane.Game.Ads;

/// <summary>
/// The ad page the banner's web view shows, and the script run in it after each load. Texts only; the
/// component that shows them is <see cref="CustomAdLoader"/>.
/// </summary>
public static class AdPage
{
    /// <summary>What every ad page's address starts with, the page itself following percent-encoded.</summary>
    public const string DataPrefix = "data:text/html;charset=utf-8,";

    private const string Head =
        "<html>\r\n" +
        "<head>\r\n" +
        "    <meta name=\"viewport\" content=\"width=device-width, initial-scale=1.0, maximum-scale=1.0, user-scalable=no\">\r\n" +
        "    <style>\r\n" +
        "        body { background-color: #1F232E; margin: 0; padding: 0; text-align: center; }\r\n" +
        "        img { max-width: 100%; height: auto; }\r\n" +
        "    </style>\r\n" +
        "</head>\r\n" +
        "<body>\r\n";

    private const string Tail =
        "\r\n" +
        "</body>\r\n" +
        "</html>";

    /// <summary>
    /// The page around <paramref name="markup"/>: the markup goes into the body unchanged and unescaped, trimmed
    /// of white space at both ends; lines end in CR LF.
    /// </summary>
    public static string Around(string markup) => Head + markup.Trim() + Tail;

    /// <summary>The address that loads <paramref name="page"/>: every character but the unreserved ones as %XX of its UTF-8 bytes.</summary>
    public static string DataAddress(string page) => DataPrefix + Uri.EscapeDataString(page);

    /// <summary>
    /// Run in the page each time a page has finished loading. A second later it writes
    /// "[WebView] Injected JS running..." to the page's console, stops the page from scrolling and listens, in
    /// the capture phase, for clicks on the document: a click inside a link that has an address is cancelled
    /// and its address handed to the bridge <c>window.Vexal.call</c> (or, without the bridge, the console error
    /// "[WebView] window.Vexal is undefined!"). Clicks outside links, on links without an address, or in the
    /// first second, are the page's own.
    /// </summary>
    public const string Script = """
        setTimeout(function () {
            console.log("[WebView] Injected JS running...");
            document.body.style.overflow = "hidden";
            document.addEventListener("click", function (event) {
                console.log("[WebView] Global Click Detected");
                var link = event.target && event.target.closest ? event.target.closest("a") : null;
                var address = link && link.getAttribute("href") ? link.href : "";
                if (!address) return;
                console.log("[WebView] Link clicked: " + address);
                event.preventDefault();
                event.stopPropagation();
                if (window.Vexal && typeof window.Vexal.call === "function") {
                    console.log("[WebView] Sending to Vexal: " + address);
                    window.Vexal.call(address);
                } else {
                    console.error("[WebView] window.Vexal is undefined!");
                }
            }, true);
        }, 1000);
        """;
}
