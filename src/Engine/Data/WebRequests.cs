using System.Buffers;
using System.Net;
using System.Text;

namespace Engine;

/// <summary>
/// HTTP(S) downloads on worker threads through one shared client. Every answer, success or error, arrives on
/// the main loop (through <see cref="MainLoopQueue"/>) and never after a <see cref="Runtime.Boot"/> that came
/// after the request. Bodies larger than <see cref="MaxBodyBytes"/> are refused, so a server cannot fill memory.
/// Failures also log one line when they are delivered. An origin the process answers itself
/// (<see cref="AnswerInProcess"/>) is served from memory on a worker, with no socket and no HTTP stack loaded.
/// </summary>
public static class WebRequests
{
    public const float DefaultTimeout = 15f;
    public const long MaxBodyBytes = 16L * 1024 * 1024;

    /// <summary>Lowered by tests to exercise the cap without a large body.</summary>
    internal static long BodyLimit = MaxBodyBytes;

    // made on the first request that goes out over the network: a process that never sends one loads no HTTP stack
    static HttpClient client;
    static HttpClient Client => LazyInitializer.EnsureInitialized(ref client, CreateClient);
    static volatile (string Origin, Func<string, byte[]> Files)[] inProcess = Array.Empty<(string, Func<string, byte[]>)>();
    static int generation;
    static CancellationTokenSource bootCancel = new();
    static int inFlight;

    /// <summary>Requests whose answer has not yet been handed to the main loop.</summary>
    public static int InFlight => Volatile.Read(ref inFlight);

    static WebRequests() => Runtime.Resetting += OnReset;

    /// <param name="logFailure">False when the caller writes the failure's one log line itself.</param>
    public static void GetText(string url, Action<string, string> done, float timeoutSeconds = DefaultTimeout, long maxBytes = MaxBodyBytes, bool logFailure = true)
    {
        ArgumentNullException.ThrowIfNull(done);
        Start(url, timeoutSeconds, (body, charset) => DecodeText(body, charset), done, maxBytes, logFailure);
    }

    public static void GetBytes(string url, Action<byte[], string> done, float timeoutSeconds = DefaultTimeout)
    {
        ArgumentNullException.ThrowIfNull(done);
        Start(url, timeoutSeconds, (body, _) => body, done);
    }

    /// <summary>
    /// Downloads at most <paramref name="maxBytes"/> and turns the body into a value on the worker (decoding, checks),
    /// so the main loop only receives the result. A convert that throws <see cref="InvalidDataException"/> gives its
    /// message as the error.
    /// </summary>
    public static void Get<T>(string url, Func<byte[], T> convert, Action<T, string> done, float timeoutSeconds = DefaultTimeout, long maxBytes = MaxBodyBytes, bool logFailure = true)
    {
        ArgumentNullException.ThrowIfNull(convert);
        ArgumentNullException.ThrowIfNull(done);
        Start(url, timeoutSeconds, (body, _) => convert(body), done, maxBytes, logFailure);
    }

    /// <summary>
    /// Answers requests under <paramref name="origin"/> (an http address with no path, e.g. "http://promo.invalid")
    /// from <paramref name="files"/>, called on a worker with the path after the origin's '/' (no query); null is a
    /// 404. For content the app carries itself: nothing listens on a port and nothing goes over the network.
    /// </summary>
    public static void AnswerInProcess(string origin, Func<string, byte[]> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        origin = origin.TrimEnd('/');
        var list = inProcess.Where(o => o.Origin != origin).Append((origin, files)).ToArray();
        inProcess = list;
    }

    static Func<string, byte[]> InProcess(string url, out string path)
    {
        path = null;
        foreach (var (origin, files) in inProcess)
        {
            if (url.Length <= origin.Length || url[origin.Length] != '/' || !url.StartsWith(origin, StringComparison.OrdinalIgnoreCase)) continue;
            path = url.Substring(origin.Length + 1);
            int cut = path.IndexOfAny(QueryOrFragment);
            if (cut >= 0) path = path.Substring(0, cut);
            return files;
        }
        return null;
    }

    static readonly char[] QueryOrFragment = { '?', '#' };

    /// <summary>The error a request gets when the server has no such file (for a numbered series, its end).</summary>
    public const string NotFound = "HTTP 404";

    /// <summary>The one line a caller that logs its own failures writes.</summary>
    public static string FailureLine(string url, string error) => $"Web request '{Log.Escape(url)}' failed: {Log.Escape(error)}";

    static void Start<T>(string url, float timeoutSeconds, Func<byte[], string, T> convert, Action<T, string> done, long maxBytes = MaxBodyBytes, bool logFailure = true)
    {
        int gen = Volatile.Read(ref generation);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsWeb(uri))
        {
            Deliver(gen, url, done, default, "not an http or https URL", logFailure);
            return;
        }
        float timeout = timeoutSeconds > 0 ? Math.Min(timeoutSeconds, 3600f) : DefaultTimeout;
        var bootToken = bootCancel.Token;
        Interlocked.Increment(ref inFlight);
        if (InProcess(url, out string path) is { } files)
        {
            long limit = Math.Min(BodyLimit, maxBytes);
            _ = Task.Run(() =>
            {
                T value = default;
                string error = null;
                try
                {
                    var body = files(path);
                    if (body == null) error = NotFound;
                    else if (body.Length > limit) error = TooLarge(limit);
                    else value = convert(body, null);
                }
                catch (Exception ex) { error = ex.Message; }
                if (bootToken.IsCancellationRequested) error = "cancelled";
                Deliver(gen, url, done, value, error, logFailure);
                Interlocked.Decrement(ref inFlight);
            });
            return;
        }
        _ = Task.Run(async () =>
        {
            T value = default;
            string error = null;
            try
            {
                var (body, charset) = await Fetch(uri, timeout, bootToken, maxBytes);
                value = convert(body, charset);
            }
            catch (OperationCanceledException) when (bootToken.IsCancellationRequested) { error = "cancelled"; }
            catch (OperationCanceledException) { error = $"timed out after {timeout:0.###} s"; }
            catch (Exception ex) { error = Describe(ex); }
            // posted before the count drops, so a zero count means every answer is queued
            Deliver(gen, url, done, value, error, logFailure);
            Interlocked.Decrement(ref inFlight);
        });
    }

    /// <summary>Redirects followed before a request gives up.</summary>
    public const int MaxRedirects = 5;

    static async Task<(byte[] body, string charset)> Fetch(Uri uri, float timeout, CancellationToken bootToken, long maxBytes)
    {
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(bootToken);
        cts.CancelAfter(TimeSpan.FromSeconds(timeout));
        using var response = await Follow(uri, cts.Token);
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)response.StatusCode}");
        long limit = Math.Min(BodyLimit, maxBytes);
        if (response.Content.Headers.ContentLength > limit) throw new InvalidDataException(TooLarge(limit));
        await using var stream = await response.Content.ReadAsStreamAsync(cts.Token);
        long declared = response.Content.Headers.ContentLength ?? -1;
        var bytes = declared >= 0 ? await ReadDeclared(stream, (int)declared, cts.Token) : await ReadUndeclared(stream, limit, cts.Token);
        return (bytes, response.Content.Headers.ContentType?.CharSet);
    }

    /// <summary>A body of a declared length, read straight into one array of that length: no chunk copies, no
    /// growing buffer. A body that ends short is an error; the client refuses one that runs past its length.</summary>
    static async Task<byte[]> ReadDeclared(Stream stream, int length, CancellationToken token)
    {
        var body = length == 0 ? Array.Empty<byte>() : new byte[length];
        int at = 0, n;
        while (at < length && (n = await stream.ReadAsync(body.AsMemory(at), token)) > 0) at += n;
        if (at < length) throw new IOException($"the answer ended after {at} of its {length} bytes");
        return body;
    }

    /// <summary>A body of no declared length (chunked), read into pooled pieces and copied once into an array of its
    /// size, so the only garbage it leaves is that array's.</summary>
    static async Task<byte[]> ReadUndeclared(Stream stream, long limit, CancellationToken token)
    {
        const int Piece = 64 * 1024;
        var pieces = new List<byte[]>();
        long total = 0;
        try
        {
            while (true)
            {
                var piece = ArrayPool<byte>.Shared.Rent(Piece);
                pieces.Add(piece);
                int filled = 0, n;
                while (filled < Piece && (n = await stream.ReadAsync(piece.AsMemory(filled, Piece - filled), token)) > 0)
                {
                    filled += n;
                    if (total + filled > limit) throw new InvalidDataException(TooLarge(limit));
                }
                total += filled;
                if (filled < Piece) break;
            }
            var body = new byte[total];
            long at = 0;
            foreach (var piece in pieces)
            {
                int take = (int)Math.Min(Piece, total - at);
                Buffer.BlockCopy(piece, 0, body, (int)at, take);
                at += take;
            }
            return body;
        }
        finally { foreach (var piece in pieces) ArrayPool<byte>.Shared.Return(piece); }
    }

    /// <summary>Follows redirects by hand, so every hop, not only the first address, must be http or https.</summary>
    static async Task<HttpResponseMessage> Follow(Uri uri, CancellationToken token)
    {
        for (int hop = 0; ; hop++)
        {
            var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token);
            int code = (int)response.StatusCode;
            if (code is not (301 or 302 or 303 or 307 or 308)) return response;
            var location = response.Headers.Location;
            response.Dispose();
            if (location == null) throw new HttpRequestException($"HTTP {code} redirect without an address");
            if (hop >= MaxRedirects) throw new HttpRequestException($"more than {MaxRedirects} redirects");
            var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
            if (!IsWeb(next)) throw new HttpRequestException($"redirect to a {next.Scheme} address refused");
            uri = next;
        }
    }

    static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    // "The SSL connection could not be established, see inner exception." needs the inner one
    static string Describe(Exception ex) =>
        ex is HttpRequestException && ex.InnerException is { } inner && !ex.Message.Contains(inner.Message)
            ? $"{ex.Message} ({inner.Message})"
            : ex.Message;

    static string TooLarge(long limit) => $"response larger than {limit / (1024.0 * 1024.0):0.##} MiB";

    static void Deliver<T>(int gen, string url, Action<T, string> done, T value, string error, bool logFailure)
    {
        MainLoopQueue.Post(() =>
        {
            if (gen != Volatile.Read(ref generation)) return;
            if (error != null && logFailure) Log.Info(FailureLine(url, error));
            done(value, error);
        });
    }

    static string DecodeText(byte[] body, string charset)
    {
        charset = charset?.Trim('"', ' ');
        if (string.IsNullOrEmpty(charset) || charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase)) return Utf8Text.Decode(body);
        try { return Encoding.GetEncoding(charset).GetString(body); }
        catch (ArgumentException) { return Utf8Text.Decode(body); }
    }

    static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            AllowAutoRedirect = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // each request carries its own timeout
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("ArmoryArcade/1.0");
        return client;
    }

    static void OnReset()
    {
        BodyLimit = MaxBodyBytes;
        inProcess = Array.Empty<(string, Func<string, byte[]>)>();
        Interlocked.Increment(ref generation);
        var old = bootCancel;
        bootCancel = new CancellationTokenSource();
        old.Cancel();
    }
}
