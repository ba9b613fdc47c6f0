using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Framework.Tests.Config;

/// <summary>A local HTTP server on 127.0.0.1 answering every GET with what the test sets.</summary>
internal sealed class ConfigServer : IDisposable
{
    private const int Attempts = 20;

    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _closing = new();
    private readonly Task _loop;

    public ConfigServer()
    {
        // A free port can be taken by another test or process between the probe and the start: the next one is tried.
        for (var attempt = 1; ; attempt++)
        {
            Port = FreePort();
            _listener = new HttpListener();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < Attempts)
            {
                _listener.Close();
            }
        }

        _loop = Task.Run(ServeAsync);
    }

    public int Port { get; private set; }

    public string Url => $"http://127.0.0.1:{Port}/config.json";

    /// <summary>
    /// The answer: status, body, ETag (and a delay before answering; <see cref="Timeout.InfiniteTimeSpan"/> holds the
    /// answer back until the server closes).
    /// </summary>
    public Func<HttpListenerRequest, Answer> Respond { get; set; } = _ => new Answer(404, null);

    /// <summary>The If-None-Match header of each request, in order (null when absent).</summary>
    public ConcurrentQueue<string?> IfNoneMatch { get; } = new();

    public void Dispose()
    {
        _closing.Cancel();
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        _closing.Dispose();
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // Binding to port 0 lets the system choose a free port. The probe is released on return,
        // so the listener can bind the same number.
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Not awaited, so an answer with a delay does not hold up the next request.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        try
        {
            IfNoneMatch.Enqueue(context.Request.Headers["If-None-Match"]);
            var answer = Respond(context.Request);
            if (answer.Delay != TimeSpan.Zero)
            {
                await Task.Delay(answer.Delay, _closing.Token);
            }

            context.Response.StatusCode = answer.Status;
            if (answer.ETag != null)
            {
                context.Response.Headers["ETag"] = answer.ETag;
            }

            if (answer.Body != null)
            {
                var bytes = Encoding.UTF8.GetBytes(answer.Body);
                context.Response.ContentType = "application/json";
                await context.Response.OutputStream.WriteAsync(bytes);
            }

            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException or OperationCanceledException)
        {
        }
    }

    internal sealed record Answer(int Status, string? Body, string? ETag = null, TimeSpan Delay = default);
}
