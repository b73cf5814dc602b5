/*
 * Runs a folder as the promotion server in the foreground: Run starts a PromoServer over it,
 * blocks until a signal handler sets one shared event, and returns the process's exit code.
 */
using Engine;

namespace ArmoryArcade.Promo.Server;

/// <summary>--serve-promo: a folder served as a promotion server until Ctrl+C or a stop signal.</summary>
public static class PromoServe
{
    public static int Run(string folder, int port)
    {
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"armory-arcade: --serve-promo: no folder '{Log.Escape(folder)}'");
            return 2;
        }
        PromoServer server;
        // Port 0 lets Start pick a free port, which is why the line printed below takes its
        // address from the server.
        try { server = PromoServer.Start(new FolderFiles(folder), port); }
        catch (Exception ex) when (ex is System.Net.HttpListenerException or System.Net.Sockets.SocketException)
        {
            Console.Error.WriteLine($"armory-arcade: --serve-promo: cannot listen on port {port}: {ex.Message}");
            return 2;
        }
        using var stopped = new ManualResetEventSlim();
        // Cancelling the default action keeps the process alive so Wait returns and the server is
        // disposed.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stopped.Set(); };
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; stopped.Set(); });
        Console.WriteLine($"serving '{Path.GetFullPath(folder)}' at {server.BaseUrl}/ (Ctrl+C stops)");
        stopped.Wait();
        server.Dispose();
        return 0;
    }
}
