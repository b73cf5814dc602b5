using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine;

namespace ArmoryArcade.Promo.Server;

/// <summary>Where the promotion server's files come from: a path of checked name parts to bytes, or null.</summary>
public interface IPromoFiles
{
    byte[] Get(string path);
}

/// <summary>
/// The promotion server: plain HTTP on the loopback address only, GET of files by path (the query is ignored, as a
/// static file host would). Each path can be given a fault. Paths are names of letters, digits, '.', '_' and '-'
/// joined by '/'; anything else is a 404 and never reaches the file source.
/// </summary>
public sealed class PromoServer : IDisposable
{
    public const int MaxPathParts = 12;
    const int ChunkBytes = 64 * 1024;

    readonly HttpListener listener;
    readonly IPromoFiles files;
    readonly CancellationTokenSource stop = new();
    readonly ConcurrentDictionary<string, PromoFault> faults = new();
    readonly ConcurrentDictionary<string, int> hits = new();
    readonly Task loop;

    public int Port { get; }
    /// <summary>"http://127.0.0.1:port", no trailing '/'.</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    PromoServer(HttpListener listener, int port, IPromoFiles files)
    {
        this.listener = listener;
        this.files = files;
        Port = port;
        loop = Task.Run(Accept);
    }

    /// <summary>Starts on the given port, or on a free one when it is 0. Throws when the port cannot be had.</summary>
    public static PromoServer Start(IPromoFiles files, int port = 0)
    {
        ArgumentNullException.ThrowIfNull(files);
        for (int attempt = 0; ; attempt++)
        {
            int p = port > 0 ? port : FreePort();
            var l = new HttpListener();
            l.Prefixes.Add($"http://127.0.0.1:{p}/");
            try
            {
                l.Start();
                return new PromoServer(l, p, files);
            }
            catch (HttpListenerException) when (port == 0 && attempt < 8)
            {
                // another process took the port between the probe and the bind
                l.Close();
            }
        }
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int p = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return p;
    }

    /// <summary>The fault for a path such as "/slides/x_1.png"; None clears it.</summary>
    public void SetFault(string path, PromoFault fault)
    {
        if (fault.Kind == PromoFaultKind.None) faults.TryRemove(path, out _);
        else faults[path] = fault;
    }

    public void ClearFaults() => faults.Clear();

    /// <summary>Requests received for a path (query left out).</summary>
    public int Hits(string path) => hits.TryGetValue(path, out int n) ? n : 0;

    public int TotalHits => hits.Values.Sum();

    async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Serve(ctx));
        }
    }

    async Task Serve(HttpListenerContext ctx)
    {
        var res = ctx.Response;
        try
        {
            string path = ctx.Request.Url?.AbsolutePath ?? "/";
            hits.AddOrUpdate(path, 1, (_, n) => n + 1);
            if (ctx.Request.HttpMethod is not ("GET" or "HEAD")) { await Status(res, 405); return; }
            var fault = faults.TryGetValue(path, out var f) ? f : default;
            if (fault.Kind == PromoFaultKind.Stall)
            {
                await Task.Delay(TimeSpan.FromSeconds(Math.Clamp(fault.Seconds, 0, 3600)), stop.Token);
                fault = default;
            }
            switch (fault.Kind)
            {
                case PromoFaultKind.NotFound: await Status(res, 404); return;
                case PromoFaultKind.ServerError: await Status(res, 500); return;
                case PromoFaultKind.Empty: await Send(res, path, Array.Empty<byte>()); return;
                case PromoFaultKind.Delete: await Send(res, ".txt", Encoding.ASCII.GetBytes("DELETE")); return;
            }
            var body = Checked(path) is string rel ? files.Get(rel) : null;
            if (fault.Kind == PromoFaultKind.Bytes) { await SendSized(res, path, body ?? Array.Empty<byte>(), fault.Bytes, fault.Chunked); return; }
            if (body == null) { await Status(res, 404); return; }
            if (fault.Kind == PromoFaultKind.DropHalf)
            {
                res.ContentType = TypeOf(path);
                res.ContentLength64 = body.Length;
                await res.OutputStream.WriteAsync(body.AsMemory(0, body.Length / 2), stop.Token);
                await res.OutputStream.FlushAsync(stop.Token);
                res.Abort();
                return;
            }
            await Send(res, path, body);
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
            // the client went away or the server is stopping
            try { res.Abort(); } catch (Exception) { }
        }
    }

    /// <summary>The path as checked name parts joined by '/', or null.</summary>
    public static string Checked(string path) => PromoPaths.Checked(path);

    static string TypeOf(string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? "image/png"
        : path.EndsWith(".txt", StringComparison.OrdinalIgnoreCase) ? "text/plain; charset=utf-8"
        : "application/octet-stream";

    static async Task Status(HttpListenerResponse res, int code)
    {
        res.StatusCode = code;
        res.ContentLength64 = 0;
        res.Close();
        await Task.CompletedTask;
    }

    async Task Send(HttpListenerResponse res, string path, byte[] body)
    {
        res.ContentType = TypeOf(path);
        res.ContentLength64 = body.Length;
        if (body.Length > 0) await res.OutputStream.WriteAsync(body, stop.Token);
        res.Close();
    }

    async Task SendSized(HttpListenerResponse res, string path, byte[] source, long size, bool chunked)
    {
        res.ContentType = TypeOf(path);
        if (chunked) res.SendChunked = true;
        else res.ContentLength64 = Math.Max(0, size);
        var chunk = new byte[ChunkBytes];
        for (long sent = 0; sent < size;)
        {
            int n = (int)Math.Min(ChunkBytes, size - sent);
            Array.Clear(chunk);
            if (sent < source.Length) Array.Copy(source, sent, chunk, 0, (int)Math.Min(n, source.Length - sent));
            await res.OutputStream.WriteAsync(chunk.AsMemory(0, n), stop.Token);
            sent += n;
        }
        res.Close();
    }

    public void Dispose()
    {
        if (stop.IsCancellationRequested) return;
        stop.Cancel();
        try { listener.Close(); } catch (ObjectDisposedException) { }
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }
}

/// <summary>The names a promotion source serves: letters, digits, '.', '_' and '-', no part starting with '.'.</summary>
public static class PromoPaths
{
    public static string Checked(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts.Length > PromoServer.MaxPathParts) return null;
        foreach (var p in parts)
        {
            if (p.Length > 200 || p[0] == '.') return null;
            foreach (char c in p)
                if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-')) return null;
        }
        return string.Join('/', parts);
    }
}

/// <summary>Files from a folder a user fills; only plain files are served, never what a link points to.</summary>
public sealed class FolderFiles : IPromoFiles
{
    public const long MaxFileBytes = 32L * 1024 * 1024;
    readonly string root;

    public FolderFiles(string folder) => root = Path.GetFullPath(folder);

    public byte[] Get(string path)
    {
        var full = Path.GetFullPath(Path.Combine(root, path.Replace('/', Path.DirectorySeparatorChar)));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        var bytes = RegularFile.Read(full, MaxFileBytes, out string problem);
        if (problem != null) Log.Info($"promo server: not serving '{Log.Escape(path)}': {Log.Escape(problem)}");
        return bytes;
    }
}

/// <summary>Files held in memory (tests, the bench): set or replace any path at any time.</summary>
public sealed class MemoryPromoFiles : IPromoFiles
{
    readonly ConcurrentDictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public void Put(string path, byte[] bytes) => files[path.TrimStart('/')] = bytes;
    public void Put(string path, string text) => Put(path, Encoding.UTF8.GetBytes(text));
    public void Remove(string path) => files.TryRemove(path.TrimStart('/'), out _);

    public byte[] Get(string path) => files.TryGetValue(path, out var b) ? b : null;
}
