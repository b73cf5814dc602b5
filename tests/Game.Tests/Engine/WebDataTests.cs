/*
 * Checks that web downloads run off the main thread while their answers reach the caller only
 * during an engine frame, with the expected text, bytes or error. A test starts requests with
 * callbacks made by Record, and Settle then waits for the in-flight count to reach zero and runs a
 * single frame, which delivers what is queued. The remote side is a small socket server nested in
 * the class, whose request path selects the reply. Engine state is static, so the constructor
 * boots the engine before a test and Dispose boots it again afterwards; a test must not run a
 * frame of its own before Settle.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine;
using Xunit;

namespace Game.Tests;

/// <summary>Downloads against a small HTTP server on the loopback address only.</summary>
public sealed class WebDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case has its own
    /// server and port.
    /// </summary>
    readonly LoopbackServer server = new();
    /// <summary>
    /// Taken on the thread that builds the test and later pumps the frames, so a callback that ran
    /// on a worker would show a different id.
    /// </summary>
    readonly int mainThread = Environment.CurrentManagedThreadId;

    public WebDataTests()
    {
        // With rethrowFaults on, a fault inside a frame is meant to surface in the test instead of
        // passing unnoticed.
        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);
    }

    public void Dispose()
    {
        server.Dispose();
        Runtime.Boot(new HeadlessBackend());
    }

    /// <summary>
    /// Holds what a callback received and where it ran. Calls is counted so that a second delivery
    /// shows as 2 rather than silently overwriting the first.
    /// </summary>
    sealed class Answer<T>
    {
        public int Calls;
        public T Value;
        public string Error;
        public int Thread;
        public long Frame;
    }

    /// <summary>
    /// The fields are written without a lock, which works because the callback is expected on the
    /// same thread that later reads them.
    /// </summary>
    Action<T, string> Record<T>(Answer<T> a) => (value, error) =>
    {
        a.Calls++; a.Value = value; a.Error = error;
        a.Thread = Environment.CurrentManagedThreadId; a.Frame = Clock.Frame;
    };

    /// <summary>Waits for the worker to hand its answer over, checks nothing arrived yet, then runs one frame.</summary>
    static void Settle<T>(Answer<T> a)
    {
        // The ten seconds only bound a hang. Timeouts passed by tests that expect a failure stay
        // below it, such as 5 or 0.3 seconds.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (WebRequests.InFlight > 0 && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.Equal(0, WebRequests.InFlight);
        // The work is finished here but no frame has run, so a call already counted would mean the
        // callback bypassed the main loop.
        Assert.Equal(0, a.Calls);
        Runtime.Frame(1f / 60f);
    }

    [Fact]
    public void AnOriginAnsweredInProcessIsServedOnAWorkerWithTheUsualCapsAndFailures()
    {
        // Written by the answering thread and read only after Settle; -1 cannot equal a real
        // thread id.
        int worker = -1;
        WebRequests.AnswerInProcess("http://own.invalid", path =>
        {
            worker = Environment.CurrentManagedThreadId;
            // The handler sees the path without its leading slash or query, so "/a/b.txt?q=1"
            // arrives as "a/b.txt". Null becomes "HTTP 404", and the 2000 bytes for "big" exceed
            // the limit of 1000.
            return path == "a/b.txt" ? Encoding.UTF8.GetBytes("from memory") : path == "big" ? new byte[2000] : null;
        });
        WebRequests.BodyLimit = 1000;
        var found = new Answer<string>(); var missing = new Answer<string>(); var big = new Answer<byte[]>(); var other = new Answer<string>();
        WebRequests.GetText("http://own.invalid/a/b.txt?q=1", Record(found));
        WebRequests.GetText("http://own.invalid/none", Record(missing));
        WebRequests.GetBytes("http://own.invalid/big", Record(big));
        // another host is not answered from memory: nothing listens there
        WebRequests.GetText($"http://127.0.0.1:{ClosedPort()}/a/b.txt", Record(other), timeoutSeconds: 5);
        // The in-flight count covers the four requests together, so settling one settles the
        // others and a single frame delivers them all.
        Settle(found);
        Assert.Equal(("from memory", null), (found.Value, found.Error));
        Assert.Equal(mainThread, found.Thread);
        Assert.NotEqual(mainThread, worker);
        Assert.Equal("HTTP 404", missing.Error);
        Assert.Contains("larger than", big.Error);
        Assert.Null(other.Value);
        // Only the presence of an error is checked, because the wording of a refused connection
        // depends on the platform.
        Assert.NotNull(other.Error);

        // a new boot forgets the origin
        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);
        var after = new Answer<string>();
        // Without the in-process origin this needs a real name lookup, and the .invalid domain is
        // reserved so that it never resolves.
        WebRequests.GetText("http://own.invalid/a/b.txt", Record(after), timeoutSeconds: 5);
        Settle(after);
        Assert.Null(after.Value);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port; stopping the listener straight away leaves a number
    /// on which nothing listens.
    /// </summary>
    static int ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>
    /// Columns are path, expected text and expected error part, with exactly one of the last two
    /// null. The "/text" body starts with a byte order mark that the expected text lacks, so
    /// decoding must drop it. In "/latin1" the é is a single byte, which is not valid UTF-8, so the
    /// declared charset has to be honoured.
    /// </summary>
    public static TheoryData<string, string, string> TextCases => new()
    {
        { "/text", "héllo\nwörld", null },
        { "/latin1", "café", null },
        { "/missing", null, "HTTP 404" },
        { "/broken", null, "HTTP 500" },
        { "/big-declared", null, "larger than" },
        { "/big-streamed", null, "larger than" },
    };

    [Theory]
    [MemberData(nameof(TextCases))]
    public void Text_answers_and_errors_arrive_on_the_main_loop_during_a_frame(string path, string text, string error)
    {
        // The 2000-byte bodies must fail whether or not their length is declared, while the 16
        // bytes of "/text" pass.
        WebRequests.BodyLimit = 1000;
        var a = new Answer<string>();
        WebRequests.GetText(server.Url(path), Record(a));
        Settle(a);

        Assert.Equal(1, a.Calls);
        Assert.Equal(mainThread, a.Thread);
        // Settle runs the first frame since the constructor's boot, so the answer must come in
        // frame 1, not a later one.
        Assert.Equal(1, a.Frame);
        Assert.Equal(text, a.Value);
        // A success leaves the log empty and a failure writes exactly one line.
        if (error == null) { Assert.Null(a.Error); Assert.Empty(Log.Tail()); }
        else { Assert.Contains(error, a.Error); Assert.Single(Log.Tail()); }
    }

    public static TheoryData<string> BytePaths => new() { "/bytes", "/long", "/long-streamed", "/piece-streamed" };

    // a body of no declared length is read in pieces of 64 KiB: one that fills its last piece exactly, and one that runs past it
    [Theory]
    [MemberData(nameof(BytePaths))]
    public void Bytes_arrive_exactly(string path)
    {
        var a = new Answer<byte[]>();
        WebRequests.GetBytes(server.Url(path), Record(a));
        Settle(a);
        Assert.Null(a.Error);
        // 150,007 is two pieces of 65,536 plus 18,935 bytes, so the last piece is partly filled; 2
        // * 65536 ends exactly on a piece boundary.
        Assert.Equal(path == "/bytes" ? LoopbackServer.AllBytes : LoopbackServer.Long(path == "/piece-streamed" ? 2 * 65536 : 150_007), a.Value);
    }

    [Fact]
    public void A_silent_server_times_out()
    {
        var a = new Answer<string>();
        // The server never replies to "/slow", so only the 0.3 second timeout can finish this
        // request.
        WebRequests.GetText(server.Url("/slow"), Record(a), timeoutSeconds: 0.3f);
        Settle(a);
        Assert.Equal(1, a.Calls);
        Assert.Null(a.Value);
        Assert.Contains("timed out", a.Error);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    [InlineData(null)]
    public void Other_schemes_fail_at_once_but_still_answer_on_the_main_loop(string url)
    {
        var a = new Answer<byte[]>();
        WebRequests.GetBytes(url, Record(a));
        // A rejected address never counts as in flight, yet its callback must still wait for the
        // frame that Settle runs.
        Assert.Equal(0, WebRequests.InFlight);
        Settle(a);
        Assert.Equal(1, a.Calls);
        Assert.Contains("http", a.Error);
    }

    /// <summary>
    /// "/redirect-relative" takes two hops, a relative one to "/redirect-ok" and an absolute one to
    /// "/text". "/redirect-chain" passes its first hop and is refused at the second, which shows
    /// that the scheme is checked again after each redirect.
    /// </summary>
    [Theory]
    [InlineData("/redirect-ok", null)]
    [InlineData("/redirect-relative", null)]
    [InlineData("/redirect-file", "redirect to a file address refused")]
    [InlineData("/redirect-chain", "redirect to a ftp address refused")]
    [InlineData("/redirect-loop", "more than 5 redirects")]
    public void Redirects_are_followed_only_to_http_or_https_at_every_hop(string path, string error)
    {
        var a = new Answer<string>();
        WebRequests.GetText(server.Url(path), Record(a));
        Settle(a);
        Assert.Equal(1, a.Calls);
        if (error == null) Assert.Equal("héllo\nwörld", a.Value);
        else
        {
            Assert.Null(a.Value);
            Assert.Contains(error, a.Error);
        }
    }

    [Fact]
    public void A_refused_connection_is_an_error()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int closedPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        var a = new Answer<string>();
        WebRequests.GetText($"http://127.0.0.1:{closedPort}/", Record(a));
        Settle(a);
        Assert.Equal(1, a.Calls);
        Assert.NotNull(a.Error);
    }

    [Fact]
    public void Answers_are_dropped_once_the_engine_is_booted_again()
    {
        // The two requests cover both states a reboot can meet: one still running and one finished
        // whose answer waits for a frame.
        var slow = new Answer<string>();
        var quick = new Answer<string>();
        WebRequests.GetText(server.Url("/slow"), Record(slow), timeoutSeconds: 30);
        WebRequests.GetText(server.Url("/text"), Record(quick));
        // Waits until only the slow request remains. No frame may run here, or the quick answer
        // would be delivered before the boot can drop it.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (WebRequests.InFlight > 1 && DateTime.UtcNow < deadline) Thread.Sleep(5);

        Runtime.Boot(new HeadlessBackend(), rethrowFaults: true);
        // the reset cancels the slow request instead of letting it run out its timeout
        Settle(slow);
        // Further frames give a late answer the chance to appear before the counts are checked.
        Runtime.Advance(0.1f);
        Assert.Equal(0, slow.Calls);
        Assert.Equal(0, quick.Calls);
    }

    /// <summary>
    /// Speaks HTTP by hand over TCP so that it can leave out Content-Length or never answer. One
    /// task accepts connections, and each client gets its own task that handles one request and
    /// closes.
    /// </summary>
    sealed class LoopbackServer : IDisposable
    {
        public static readonly byte[] AllBytes = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
        /// <summary>
        /// The pattern repeats every 251 bytes, which does not divide 65,536, so a piece that is
        /// lost, repeated or misplaced changes the result.
        /// </summary>
        public static byte[] Long(int n) => Enumerable.Range(0, n).Select(i => (byte)(i % 251)).ToArray();

        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        readonly CancellationTokenSource stop = new();
        readonly int port;

        public LoopbackServer()
        {
            listener.Start();
            port = ((IPEndPoint)listener.LocalEndpoint).Port;
            _ = Task.Run(AcceptLoop);
        }

        public string Url(string path) => $"http://127.0.0.1:{port}{path}";

        async Task AcceptLoop()
        {
            while (!stop.IsCancellationRequested)
            {
                TcpClient client;
                // Cancelling the token or stopping the listener makes the accept throw, which is
                // the normal way out of the loop.
                try { client = await listener.AcceptTcpClientAsync(stop.Token); }
                catch (Exception) { return; }
                // Not awaited, so a client hanging on "/slow" does not hold up the next one.
                _ = Task.Run(() => Serve(client));
            }
        }

        async Task Serve(TcpClient client)
        {
            using (client)
            {
                try
                {
                    var stream = client.GetStream();
                    var reader = new StreamReader(stream, Encoding.ASCII);
                    string requestLine = await reader.ReadLineAsync(stop.Token);
                    // Skips the request headers up to the blank line; a closed connection yields
                    // null and ends the loop too.
                    while (!string.IsNullOrEmpty(await reader.ReadLineAsync(stop.Token))) { }
                    // "GET /text HTTP/1.1" gives "/text". A null request line gives a null path,
                    // which falls to the 404 case.
                    string path = requestLine?.Split(' ')[1];
                    byte[] utf8WithBom = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.UTF8.GetBytes("héllo\nwörld")).ToArray();
                    var big = new byte[2000];
                    switch (path)
                    {
                        case "/text": await Reply(stream, 200, "text/plain; charset=utf-8", utf8WithBom); break;
                        case "/latin1": await Reply(stream, 200, "text/plain; charset=iso-8859-1", Encoding.Latin1.GetBytes("café")); break;
                        case "/bytes": await Reply(stream, 200, "application/octet-stream", AllBytes); break;
                        case "/long": await Reply(stream, 200, "application/octet-stream", Long(150_007)); break;
                        case "/long-streamed": await Reply(stream, 200, "application/octet-stream", Long(150_007), declareLength: false); break;
                        case "/piece-streamed": await Reply(stream, 200, "application/octet-stream", Long(2 * 65536), declareLength: false); break;
                        case "/big-declared": await Reply(stream, 200, "application/octet-stream", big); break;
                        case "/big-streamed": await Reply(stream, 200, "application/octet-stream", big, declareLength: false); break;
                        case "/broken": await Reply(stream, 500, "text/plain", Encoding.ASCII.GetBytes("oops")); break;
                        // Holds the connection open until Dispose cancels the token; the resulting
                        // exception is swallowed below.
                        case "/slow": await Task.Delay(Timeout.Infinite, stop.Token); break;
                        case "/redirect-ok": await Redirect(stream, Url("/text")); break;
                        case "/redirect-relative": await Redirect(stream, "/redirect-ok"); break;
                        case "/redirect-file": await Redirect(stream, "file:///etc/passwd"); break;
                        // the first hop is harmless, the second is not
                        case "/redirect-chain": await Redirect(stream, Url("/redirect-ftp")); break;
                        case "/redirect-ftp": await Redirect(stream, "ftp://127.0.0.1/secret"); break;
                        case "/redirect-loop": await Redirect(stream, "/redirect-loop"); break;
                        default: await Reply(stream, 404, "text/plain", Encoding.ASCII.GetBytes("no such page")); break;
                    }
                }
                catch (Exception) { }
            }
        }

        async Task Redirect(NetworkStream stream, string location) =>
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), stop.Token);

        /// <summary>
        /// Without a declared length the client knows the body has ended only when the connection
        /// closes, which the using block in Serve does after the reply.
        /// </summary>
        async Task Reply(NetworkStream stream, int status, string type, byte[] body, bool declareLength = true)
        {
            var head = new StringBuilder($"HTTP/1.1 {status} X\r\nContent-Type: {type}\r\nConnection: close\r\n");
            if (declareLength) head.Append($"Content-Length: {body.Length}\r\n");
            head.Append("\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
            await stream.WriteAsync(body, stop.Token);
        }

        public void Dispose()
        {
            stop.Cancel();
            listener.Stop();
        }
    }
}
