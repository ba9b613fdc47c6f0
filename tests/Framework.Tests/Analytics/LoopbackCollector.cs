/*
 * Stands in for a telemetry collector so that export tests can look at what was really sent. The
 * constructor starts listening and then a background task, which takes connections one at a time:
 * AnswerAsync reads a request through an HttpReader, records it and replies. A request is recorded
 * before its answer goes out, so a client that has its answer can count on finding the request in
 * Received. Dispose stops the task and waits for it.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Framework.Tests.Analytics;

/// <summary>
/// A minimal HTTP collector on a loopback port it binds itself (port 0) and holds until disposed, so no other test
/// or process can answer in its place: every request is recorded (path and body) and answered with
/// <see cref="Status"/>, one request per connection.
/// </summary>
internal sealed class LoopbackCollector : IDisposable
{
    /// <summary>
    /// The longest Dispose waits for the serving task to end.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _serving;

    public LoopbackCollector()
    {
        _listener.Start();
        // The real port is known only after Start, when LocalEndpoint shows the number the system
        // chose in place of 0.
        Endpoint = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");
        _serving = Task.Run(ServeAsync);
    }

    public Uri Endpoint { get; }

    /// <summary>The status every request is answered with; a test may change it between exports.</summary>
    public int Status { get; set; } = 200;

    /// <summary>
    /// Filled by the serving task while a test reads it from its own thread, hence the concurrent
    /// queue.
    /// </summary>
    public ConcurrentQueue<(string Path, byte[] Body)> Received { get; } = new();

    public void Dispose()
    {
        // Cancelling ends a pending accept, read or write. The token source is disposed last
        // because the serving task uses its token until it has ended.
        _stop.Cancel();
        _listener.Stop();
        _serving.Wait(Patience);
        _stop.Dispose();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Cancelling or stopping the listener ends the accept this way, so it is the
                // normal way out of the loop.
                return;
            }

            using (client)
            {
                // Caught per connection, so that one broken client does not end the loop for those
                // after it.
                try
                {
                    await AnswerAsync(client.GetStream()).ConfigureAwait(false);

                    // The answer is sent before the connection closes, not cut off by it.
                    client.Client.Shutdown(SocketShutdown.Send);
                }
                catch (Exception e) when (e is IOException or SocketException or FormatException or OperationCanceledException)
                {
                    // A client that hung up or sent no request: nothing to record.
                }
            }
        }
    }

    private async Task AnswerAsync(NetworkStream stream)
    {
        var reader = new HttpReader(stream, _stop.Token);
        var requestLine = await reader.LineAsync().ConfigureAwait(false);
        // The second word of the request line: "POST /v1/traces HTTP/1.1" gives "/v1/traces".
        var path = requestLine.Split(' ')[1];
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        for (var line = await reader.LineAsync().ConfigureAwait(false); line.Length > 0; line = await reader.LineAsync().ConfigureAwait(false))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        byte[] body;
        // A chunked body has no total length up front, so it is put together piece by piece until
        // a chunk of size 0.
        if (headers.TryGetValue("Transfer-Encoding", out var encoding) && encoding.Contains("chunked", StringComparison.OrdinalIgnoreCase))
        {
            using var chunks = new MemoryStream();
            for (var size = ChunkSize(await reader.LineAsync().ConfigureAwait(false)); size > 0; size = ChunkSize(await reader.LineAsync().ConfigureAwait(false)))
            {
                chunks.Write(await reader.BytesAsync(size).ConfigureAwait(false));
                // Takes the line break that follows the chunk's data; left there, it would be read
                // as the next size and fail to parse.
                await reader.LineAsync().ConfigureAwait(false);
            }

            // The trailer, up to its empty line: left unread, it would make the close a reset.
            while ((await reader.LineAsync().ConfigureAwait(false)).Length > 0)
            {
            }

            body = chunks.ToArray();
        }
        else
        {
            // Without a length header the request has no body.
            var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : 0;
            body = await reader.BytesAsync(length).ConfigureAwait(false);
        }

        Received.Enqueue((path, body));
        var answer = Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture, $"HTTP/1.1 {Status} Answer\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
        await stream.WriteAsync(answer, _stop.Token).ConfigureAwait(false);
    }

    /// <summary>
    /// Sizes are hexadecimal and may carry an extension after a semicolon: "1a;x=y" gives 26.
    /// </summary>
    private static int ChunkSize(string line) => int.Parse(line.Split(';')[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    /// <summary>Reads a request's lines and bytes from the stream through one buffer.</summary>
    private sealed class HttpReader(NetworkStream stream, CancellationToken cancel)
    {
        /// <summary>
        /// Shared by lines and bodies, since one read may bring the headers together with the start
        /// of the body.
        /// </summary>
        private readonly byte[] _buffer = new byte[8192];
        /// <summary>
        /// The unread bytes are those from _start up to, but not including, _end; when the two are
        /// equal the buffer is used up.
        /// </summary>
        private int _start;
        private int _end;

        public async Task<string> LineAsync()
        {
            var line = new List<byte>();
            while (true)
            {
                if (_start == _end && !await FillAsync().ConfigureAwait(false))
                {
                    throw new IOException("The client hung up within a line.");
                }

                var b = _buffer[_start++];
                if (b == '\n')
                {
                    // Lines end in \r\n, so the \r is dropped as well; a bare line break gives the
                    // empty string that ends the headers.
                    return Encoding.ASCII.GetString([.. line]).TrimEnd('\r');
                }

                line.Add(b);
            }
        }

        public async Task<byte[]> BytesAsync(int count)
        {
            var bytes = new byte[count];
            // A count of 0 returns without reading, which would otherwise wait for bytes the
            // client never sends. For 10000 bytes with 500 buffered, the rounds take 500, then at
            // most 8192 after each refill.
            for (var done = 0; done < count;)
            {
                if (_start == _end && !await FillAsync().ConfigureAwait(false))
                {
                    throw new IOException("The client hung up within the body.");
                }

                var take = Math.Min(count - done, _end - _start);
                Array.Copy(_buffer, _start, bytes, done, take);
                (_start, done) = (_start + take, done + take);
            }

            return bytes;
        }

        /// <summary>
        /// Overwrites the buffer from its beginning, so it may be called only when all of it has
        /// been used. A read of 0 bytes means the client closed its side, reported as false.
        /// </summary>
        private async Task<bool> FillAsync()
        {
            _start = 0;
            _end = await stream.ReadAsync(_buffer, cancel).ConfigureAwait(false);
            return _end > 0;
        }
    }
}
