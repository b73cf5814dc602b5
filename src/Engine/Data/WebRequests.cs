using System.Buffers;
using System.Net;
using System.Text;

namespace Engine;

/// <summary>
/// HTTP(S) downloads on worker threads through one shared client. Every answer, success or error, arrives on
/// the main loop (through <see cref="MainLoopQueue"/>) and never after a <see cref="Runtime.Boot"/> that came
/// after the request. Bodies larger than <see cref="MaxBodyBytes"/> are refused, so a server cannot fill memory.
/// Failures also log one line when they are delivered.
/// </summary>
public static class WebRequests
{
    public const float DefaultTimeout = 15f;
    public const long MaxBodyBytes = 16L * 1024 * 1024;

    /// <summary>Lowered by tests to exercise the cap without a large body.</summary>
    internal static long BodyLimit = MaxBodyBytes;

    static readonly HttpClient Client = CreateClient();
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
        // a body of a declared length is read into one array of that length: no doublings, no copy at the end
        long declared = response.Content.Headers.ContentLength ?? -1;
        var body = new MemoryStream(declared > 0 ? (int)declared : 0);
        var chunk = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            int n;
            while ((n = await stream.ReadAsync(chunk, cts.Token)) > 0)
            {
                if (body.Length + n > limit) throw new InvalidDataException(TooLarge(limit));
                body.Write(chunk, 0, n);
            }
        }
        finally { ArrayPool<byte>.Shared.Return(chunk); }
        var bytes = body.Length == body.Capacity ? body.GetBuffer() : body.ToArray();
        return (bytes, response.Content.Headers.ContentType?.CharSet);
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
        Interlocked.Increment(ref generation);
        var old = bootCancel;
        bootCancel = new CancellationTokenSource();
        old.Cancel();
    }
}
