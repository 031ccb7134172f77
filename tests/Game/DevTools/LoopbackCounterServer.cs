using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Edgewise.Tests.Game.DevTools;

/// <summary>
/// A counter document served on this machine alone, for as long as a test needs it: it answers a bounded number of
/// requests within a bounded time, then stops by itself.
/// </summary>
internal sealed class LoopbackCounterServer : IDisposable
{
    private const int MaximumRequests = 40;
    private static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(20);

    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new(Lifetime);
    private readonly List<string> _requests = [];
    private readonly Lock _gate = new();
    private readonly Task _serving;

    public LoopbackCounterServer(string document, HttpStatusCode readStatus = HttpStatusCode.OK, int delayMs = 0)
    {
        Document = document;
        Address = $"http://127.0.0.1:{FreePort()}/counter/";
        _listener.Prefixes.Add(Address);
        _listener.Start();
        _serving = Task.Run(() => Serve(readStatus, delayMs));
    }

    /// <summary>The base address, ending in "/".</summary>
    public string Address { get; }

    public string Document
    {
        get
        {
            lock (_gate)
                return field;
        }
        private set => field = value;
    }

    /// <summary>Each request as its method, path and body, in the order they came.</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (_gate)
                return [.. _requests];
        }
    }

    /// <summary>A port on the loopback address that nothing listens on.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        // A request cut short by the close is of no interest once the test is over.
        _serving.ContinueWith(_ => { }).Wait(TimeSpan.FromSeconds(5));
        _listener.Close();
        _stop.Dispose();
    }

    private async Task Serve(HttpStatusCode readStatus, int delayMs)
    {
        using var _ = _stop.Token.Register(() => _listener.Abort());
        for (int served = 0; served < MaximumRequests && !_stop.IsCancellationRequested; served++)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception error) when (error is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            string body = await reader.ReadToEndAsync();
            string method = context.Request.HttpMethod;
            lock (_gate)
                _requests.Add($"{method} {context.Request.Url!.AbsolutePath} {body}".TrimEnd());
            if (delayMs > 0)
                await Task.Delay(delayMs);
            var status = method == "GET" ? readStatus : HttpStatusCode.OK;
            if (method == "PUT")
                lock (_gate)
                    Document = body;
            byte[] answer = Encoding.UTF8.GetBytes(status == HttpStatusCode.OK ? Document : "");
            context.Response.StatusCode = (int)status;
            context.Response.ContentLength64 = answer.Length;
            context.Response.KeepAlive = false;
            await context.Response.OutputStream.WriteAsync(answer);
            context.Response.Close();
        }
    }
}
