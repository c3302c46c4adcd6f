using System.Diagnostics;
using System.Net.Sockets;

namespace Lexmora.Tests;

/// <summary>
/// An X display that turns chosen clients away: a virtual X server of its own behind a
/// small relay on another display number. The relay passes each connection through to the
/// server, except those it was told to refuse, which it closes at once — to the client that
/// is an X server that will not open the display, as a server that is still starting or
/// already going away behaves.
/// </summary>
internal sealed class FlakyDisplay : IDisposable
{
    private const string SocketFolder = "/tmp/.X11-unix";

    private readonly Process _server;
    private readonly Socket _listener;
    private readonly Func<int, bool> _refuse;
    private readonly CancellationTokenSource _stop = new();
    private readonly string _relayPath;
    private int _connections;

    /// <param name="refuse">Whether to turn away the client connecting n-th (1-based).</param>
    public FlakyDisplay(Func<int, bool> refuse)
    {
        _refuse = refuse;
        int serverNumber = FreeDisplayNumber(), relayNumber = FreeDisplayNumber(serverNumber + 1);
        _server = Process.Start(new ProcessStartInfo("Xvfb", $":{serverNumber} -screen 0 1280x1024x24 -nolisten tcp")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        }) ?? throw new InvalidOperationException("could not start Xvfb");
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();
        ServerPath = Path.Combine(SocketFolder, "X" + serverNumber);
        var deadline = Stopwatch.StartNew();
        while (!File.Exists(ServerPath))
        {
            if (_server.HasExited || deadline.Elapsed > TimeSpan.FromSeconds(20))
                throw new InvalidOperationException("Xvfb did not come up");
            Thread.Sleep(50);
        }

        _relayPath = Path.Combine(SocketFolder, "X" + relayNumber);
        _listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        _listener.Bind(new UnixDomainSocketEndPoint(_relayPath));
        _listener.Listen(16);
        Display = ":" + relayNumber;
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>The value of DISPLAY that reaches the relay.</summary>
    public string Display { get; }

    private string ServerPath { get; }

    /// <summary>Clients that have connected so far, refused or not.</summary>
    public int Connections => Volatile.Read(ref _connections);

    public static bool Available => DesktopProcess.OnPath("Xvfb") && Directory.Exists(SocketFolder);

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await _listener.AcceptAsync(_stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            int n = Interlocked.Increment(ref _connections);
            if (_refuse(n))
            {
                client.Close();
                continue;
            }
            _ = Task.Run(() => Relay(client));
        }
    }

    private async Task Relay(Socket client)
    {
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            await server.ConnectAsync(new UnixDomainSocketEndPoint(ServerPath));
            await using var a = new NetworkStream(client, ownsSocket: true);
            await using var b = new NetworkStream(server, ownsSocket: false);
            await Task.WhenAny(a.CopyToAsync(b, _stop.Token), b.CopyToAsync(a, _stop.Token));
        }
        catch (Exception)
        {
            // A client that hangs up mid-stream is the end of that relay, nothing more.
        }
    }

    /// <summary>A display number with neither a socket nor a lock file.</summary>
    private static int FreeDisplayNumber(int after = 0)
    {
        for (int n = Math.Max(after, Random.Shared.Next(200, 20000)); ; n++)
            if (!File.Exists(Path.Combine(SocketFolder, "X" + n)) && !File.Exists($"/tmp/.X{n}-lock")) return n;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Dispose();
        File.Delete(_relayPath);
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
