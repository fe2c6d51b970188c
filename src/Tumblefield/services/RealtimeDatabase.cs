using System.Net.Http.Headers;
using System.Text;
using Tumblefield.Platform.Desktop;
using Tumblefield.Platform.Logging;

namespace Tumblefield.Services;

/// <summary>
/// The realtime JSON database client of this desktop build: the value at a path is a JSON document that an
/// HTTP GET of the configured address followed by "/path" returns. Reads have a short time-out and never
/// throw; a failed read completes with no value and one log line saying why.
/// </summary>
public static class RealtimeDatabase
{
    /// <summary>The largest answer taken; a record of a few short texts is far smaller.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Reads the value at <paramref name="path"/> once. Without a database address the read completes at once with no value.</summary>
    public static DatabaseRead ReadOnce(string path)
    {
        ServicesConfig config = ServicesConfig.Current;
        if (config.DatabaseAddress.Length == 0) return new DatabaseRead(Task.FromResult<string?>(null));
        string address = config.DatabaseAddress.TrimEnd('/') + "/" + path;
        if (!AddressOpener.IsWebAddress(address, out Uri? uri))
        {
            DebugLog.Error($"The database address \"{config.DatabaseAddress}\" is not an http or https address; \"{path}\" is not read.");
            return new DatabaseRead(Task.FromResult<string?>(null));
        }
        return new DatabaseRead(Task.Run(() => Get(uri, TimeSpan.FromSeconds(config.DatabaseTimeoutSeconds))));
    }

    private static async Task<string?> Get(Uri uri, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
            using HttpResponseMessage response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return Failed(uri, $"the answer was {(int)response.StatusCode} {response.ReasonPhrase}");
            await using Stream body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            byte[] buffer = new byte[MaxAnswerBytes + 1];
            int length = 0;
            for (int read; length < buffer.Length && (read = await body.ReadAsync(buffer.AsMemory(length), cancel.Token).ConfigureAwait(false)) > 0;) length += read;
            if (length > MaxAnswerBytes) return Failed(uri, $"the answer is larger than {MaxAnswerBytes} bytes");
            return Encoding.UTF8.GetString(Platform.Storage.Utf8Text.WithoutByteOrderMark(buffer.AsSpan(0, length)));
        }
        catch (OperationCanceledException)
        {
            return Failed(uri, $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or System.Security.Authentication.AuthenticationException)
        {
            return Failed(uri, e.Message);
        }
    }

    private static string? Failed(Uri uri, string why)
    {
        DebugLog.Error($"The database value at {uri} could not be read: {why}.");
        return null;
    }
}
