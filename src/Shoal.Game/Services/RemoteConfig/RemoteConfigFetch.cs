/*
 * Turns a configured source into a RemoteFetchOutcome that the caller can post to the frame loop.
 * RunAsync picks the HTTP or the file reader, and each returns a pair with one half set: an
 * outcome that ends the fetch early, or the body for Parse. Both readers take the body through
 * ReadAtMostAsync, so the size limit holds whatever length was announced. Nothing is kept between
 * calls; limits and the cancel token arrive as arguments.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;

namespace Shoal.Game.Services.RemoteConfig;

/// <summary>
/// One fetch of the values, off the frame loop: the source's bytes (at most <c>maxBytes</c>), which must be a
/// JSON object whose values are numbers, booleans or strings. Never throws; every problem is an outcome.
/// Runs on a pool thread and touches nothing of the engine.
/// </summary>
public static class RemoteConfigFetch
{
    public static async Task<RemoteFetchOutcome> RunAsync(RemoteConfigSource source, int maxBytes, TimeSpan timeLimit, CancellationToken cancel)
    {
        try
        {
            byte[]? bytes;
            if (source.IsHttp)
            {
                var (outcome, body) = await FromHttpAsync(source.Address!, maxBytes, timeLimit, cancel).ConfigureAwait(false);
                if (outcome != null) return outcome;
                bytes = body;
            }
            else
            {
                var (outcome, body) = await FromFileAsync(source.FilePath!, maxBytes, cancel).ConfigureAwait(false);
                if (outcome != null) return outcome;
                bytes = body;
            }
            return Parse(bytes!);
        }
        catch (OperationCanceledException)
        {
            // The caller's cancel and the client's own timeout both surface as this exception, so
            // either ends as TimedOut, with Canceled set. After a cancel by CheckTimeLimit the
            // service has already recorded its result and drops this one.
            return RemoteFetchOutcome.TimedOut($"no answer within {timeLimit.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return RemoteFetchOutcome.Failed(e.Message);
        }
    }

    private static async Task<(RemoteFetchOutcome?, byte[]?)> FromHttpAsync(Uri address, int maxBytes, TimeSpan timeLimit, CancellationToken cancel)
    {
        // A fourth redirect is not followed; its 3xx answer comes back and fails the success check
        // below.
        using var handler = new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3, ConnectTimeout = timeLimit };
        // The frame loop enforces the time limit; this one only stops a fetch nobody is waiting for any more.
        using var client = new HttpClient(handler) { Timeout = timeLimit + TimeSpan.FromSeconds(1) };
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        request.Headers.Accept.ParseAdd("application/json");
        // Returning at the headers lets the status and length be checked before the body is
        // downloaded; the default would buffer the body first. From here on only the cancel token
        // bounds the reading time.
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.TooManyRequests)
        {
            // Retry-After carries seconds or a date, so at most one of the two fields below is
            // set: "120" gives a ThrottleFor of two minutes. Without the header both stay null and
            // the service waits one hour. The date is made local to match the cache's times.
            var retry = response.Headers.RetryAfter;
            return (new RemoteFetchOutcome
            {
                Status = LastFetchStatus.Failure,
                Reason = FetchFailureReason.Throttled,
                Problem = "the server asked to wait",
                ThrottleFor = retry?.Delta,
                ThrottleUntil = retry?.Date?.LocalDateTime,
            }, null);
        }
        if (!response.IsSuccessStatusCode)
            return (RemoteFetchOutcome.Failed($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}"), null);
        // A chunked answer has no length and passes here; ReadAtMostAsync then catches an
        // oversized body.
        if (response.Content.Headers.ContentLength is long length && length > maxBytes)
            return (TooLarge(maxBytes), null);
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var body = await ReadAtMostAsync(stream, maxBytes, cancel).ConfigureAwait(false);
        return body == null ? (TooLarge(maxBytes), null) : (null, body);
    }

    private static async Task<(RemoteFetchOutcome?, byte[]?)> FromFileAsync(string path, int maxBytes, CancellationToken cancel)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return (RemoteFetchOutcome.Failed("there is no such file"), null);
        if (info.Length > maxBytes) return (TooLarge(maxBytes), null);
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
        var body = await ReadAtMostAsync(stream, maxBytes, cancel).ConfigureAwait(false);
        return body == null ? (TooLarge(maxBytes), null) : (null, body);
    }

    private static RemoteFetchOutcome TooLarge(int maxBytes) =>
        RemoteFetchOutcome.Failed($"the answer is larger than {maxBytes / 1024.0:0.#} KiB");

    /// <summary>The stream's bytes, or null when there are more than <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadAtMostAsync(Stream stream, int maxBytes, CancellationToken cancel)
    {
        // The spare byte tells a full body from an oversized one. With a limit of 65536, a body of
        // that size ends on a zero read and is kept, while one more byte fills the buffer and
        // gives null without reading the rest.
        var buffer = new byte[maxBytes + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            // A read may return fewer bytes than asked for; only zero means the end.
            int n = await stream.ReadAsync(buffer.AsMemory(total), cancel).ConfigureAwait(false);
            if (n == 0) break;
            total += n;
        }
        if (total > maxBytes) return null;
        return buffer.AsSpan(0, total).ToArray();
    }

    /// <summary>The values of a JSON object of numbers, booleans and strings; anything else is a failed fetch.</summary>
    public static RemoteFetchOutcome Parse(byte[] bytes)
    {
        try
        {
            // Skips a UTF-8 byte order mark, which JsonDocument would reject as invalid JSON.
            int start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
            using var doc = JsonDocument.Parse(bytes.AsMemory(start));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return RemoteFetchOutcome.Failed($"the answer is {Describe(root.ValueKind)}, not a JSON object of numbers, booleans and strings");
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var p in root.EnumerateObject())
            {
                // One unsuitable value rejects the whole set, so values are never taken in part:
                // {"a":1,"b":null} yields no "a" either.
                if (p.Value.ValueKind is not (JsonValueKind.Number or JsonValueKind.String or JsonValueKind.True or JsonValueKind.False))
                    return RemoteFetchOutcome.Failed($"the key \"{p.Name}\" holds {Describe(p.Value.ValueKind)}; only numbers, booleans and strings are taken");
                // The clone outlives the document, which is disposed on return. A repeated key
                // keeps its last value.
                values[p.Name] = p.Value.Clone();
            }
            return RemoteFetchOutcome.Success(values);
        }
        catch (JsonException e)
        {
            return RemoteFetchOutcome.Failed("the answer is not valid JSON: " + e.Message);
        }
        catch (InvalidOperationException e)
        {
            // Reading p.Name throws this when a key's escapes do not form valid text, such as a
            // lone surrogate.
            return RemoteFetchOutcome.Failed("the answer holds text that is not valid: " + e.Message);
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => "a " + kind.ToString().ToLower(CultureInfo.InvariantCulture),
    };
}
