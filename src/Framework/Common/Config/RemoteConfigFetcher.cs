/*
 * Merges up to two sources of configuration text into one key/value result for the caller to
 * activate. FetchAsync drives the work: GetAsync asks the address, ReadOverrideAsync then lays the
 * file's entries over the answer, and both pass their bytes through ReadLimitedAsync before
 * ConfigDocument parses them. No values are kept between fetches, so the caller hands back the
 * last ETag and the address's own entries each time. The HTTP client is shared by the fetches and
 * lives until Dispose.
 */
using System.Net;
using System.Text.Json;
using Tovrins.Engine.Storage;

namespace Corvane.Common.Config;

/// <summary>
/// One fetch, off the main thread: GET of the address (with the last ETag, a timeout and a size limit) and the
/// override file, the file's entries winning. Never throws: every problem becomes a failed result.
/// </summary>
internal sealed class RemoteConfigFetcher : IDisposable
{
    private const int MaxAcceptedBytes = 64 * 1024 * 1024;

    private readonly HttpClient _http;
    private readonly Uri? _url;
    private readonly string? _overridePath;
    private readonly TimeSpan _timeout;
    private readonly int _maxBytes;

    public RemoteConfigFetcher(Uri? url, string? overridePath, TimeSpan timeout, int maxBytes)
    {
        _url = url;
        _overridePath = overridePath;
        _timeout = timeout;
        // Keeps _maxBytes + 1 and the doubled buffer length in ReadLimitedAsync within an int; a
        // negative limit becomes 0.
        _maxBytes = Math.Clamp(maxBytes, 0, MaxAcceptedBytes);
        _http = new HttpClient(new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 3,
            ConnectTimeout = timeout,
            UseCookies = false,
        })
        {
            // GetAsync sets its own time limit, which also covers reading the body; the client's
            // default timeout would cut a longer one short.
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public bool HasSource => _url != null || _overridePath != null;

    /// <param name="etag">The ETag of <paramref name="lastRemote"/>; sent only together with those values.</param>
    public async Task<FetchResult> FetchAsync(string? etag, IReadOnlyDictionary<string, string>? lastRemote, CancellationToken cancellation)
    {
        try
        {
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            IReadOnlyDictionary<string, string>? remote = null;
            string? remoteTag = null;
            var changed = false;
            if (_url != null)
            {
                // A "not modified" answer carries no body, so the tag goes out only when
                // lastRemote can supply the values.
                var sentTag = lastRemote != null ? etag : null;
                var answer = await GetAsync(_url, sentTag, cancellation).ConfigureAwait(false);
                if (answer.Failure != null)
                {
                    return FetchResult.Fail(answer.Failure);
                }

                // Null values without a failure mean "not modified". GetAsync reports that only
                // when a tag was sent, so lastRemote is not null then and the loop below has
                // entries to copy.
                changed = answer.Values != null;
                remote = answer.Values ?? lastRemote;
                remoteTag = answer.Values != null ? answer.ETag : sentTag;
                foreach (var (key, value) in remote!)
                {
                    values[key] = value;
                }
            }

            if (_overridePath != null)
            {
                // An exception from reading or parsing the file fails the whole fetch, including
                // what the address has just delivered.
                foreach (var (key, value) in await ReadOverrideAsync(_overridePath, cancellation).ConfigureAwait(false))
                {
                    values[key] = value;
                }

                // The file has no ETag to compare, so it counts as new every time. With {a:1, b:2}
                // from the address and {b:3} in the file, Values is {a:1, b:3} while RemoteValues
                // stays {a:1, b:2}.
                changed = true;
            }

            return changed ? new FetchResult(values, remote, remoteTag, null) : FetchResult.NothingNew;
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            return FetchResult.Fail("the fetch was cancelled");
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            return FetchResult.Fail($"the configuration is not a valid JSON object ({e.Message})");
        }
        catch (Exception e)
        {
            return FetchResult.Fail($"{e.GetType().Name}: {e.Message}");
        }
    }

    public void Dispose() => _http.Dispose();

    /// <summary>
    /// Values and Failure both null stand for "not modified". Parse errors and the caller's
    /// cancellation are left to FetchAsync's handlers.
    /// </summary>
    private async Task<(Dictionary<string, string>? Values, string? ETag, string? Failure)> GetAsync(Uri url, string? etag, CancellationToken cancellation)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(_timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            if (etag != null)
            {
                request.Headers.TryAddWithoutValidation("If-None-Match", etag);
            }

            // Returns once the headers are in, so an oversized body can be refused before it is
            // buffered.
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            // Without a sent tag a 304 has nothing to refer to and falls through to the failure
            // below.
            if (response.StatusCode == HttpStatusCode.NotModified && etag != null)
            {
                return (null, etag, null);
            }

            if (response.StatusCode != HttpStatusCode.OK)
            {
                return (null, null, $"{url.Host} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            // A missing length compares as false and passes; ReadLimitedAsync then enforces the
            // limit on the bytes that arrive.
            if (response.Content.Headers.ContentLength > _maxBytes)
            {
                return (null, null, $"{url.Host} answered {response.Content.Headers.ContentLength} bytes, more than the limit of {_maxBytes}");
            }

            var stream = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                var body = await ReadLimitedAsync(stream, timeout.Token).ConfigureAwait(false);
                return body == null
                    ? (null, null, $"{url.Host} answered more than the limit of {_maxBytes} bytes")
                    : (ConfigDocument.Parse(body.Value), response.Headers.ETag?.ToString(), null);
            }
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested && !cancellation.IsCancellationRequested)
        {
            return (null, null, $"{url.Host} did not answer within {_timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return (null, null, $"{url.Host} cannot be reached ({e.Message})");
        }
    }

    private async Task<Dictionary<string, string>> ReadOverrideAsync(string path, CancellationToken cancellation)
    {
        var stream = RegularFile.OpenRead(path, FileShare.ReadWrite, 4096, FileOptions.Asynchronous);
        await using (stream.ConfigureAwait(false))
        {
            var body = await ReadLimitedAsync(stream, cancellation).ConfigureAwait(false)
                ?? throw new InvalidDataException($"the override file is larger than the limit of {_maxBytes} bytes");
            return ConfigDocument.Parse(body);
        }
    }

    /// <summary>All bytes of <paramref name="stream"/>, or null when there are more than the limit.</summary>
    private async Task<ReadOnlyMemory<byte>?> ReadLimitedAsync(Stream stream, CancellationToken cancellation)
    {
        // The extra byte tells a body of exactly the limit from a longer one. With a limit of
        // 100000 the buffer grows from 65536 to 100001: a body of 100000 leaves one byte free and
        // ends normally, a longer one fills it and gives null.
        var buffer = new byte[Math.Min(_maxBytes + 1, 64 * 1024)];
        var length = 0;
        while (true)
        {
            // A full buffer must grow before the next read, because reading into zero bytes
            // returns 0 and would pass for the end of the stream.
            if (length == buffer.Length)
            {
                if (buffer.Length > _maxBytes)
                {
                    return null;
                }

                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, _maxBytes + 1));
            }

            var read = await stream.ReadAsync(buffer.AsMemory(length), cancellation).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer.AsMemory(0, length);
            }

            length += read;
        }
    }
}
