using System.Net;
using System.Net.Http.Headers;
using Tumblefield.Platform.Desktop;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Storage;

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

    /// <summary>A server that moved may say so a few times; a longer chain is taken as a server gone wrong.</summary>
    public const int MaxRedirects = 3;

    // Redirects are followed here, not by the handler, so that each one is checked before anything connects.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };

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

    private static async Task<string?> Get(Uri first, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        Uri uri = first;
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
                using HttpResponseMessage response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    if (redirects == MaxRedirects) return Failed(first, $"it redirects more than {MaxRedirects} times");
                    if (Redirected(uri, response.Headers.Location, out string? refused) is not { } next) return Failed(first, refused!);
                    uri = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode) return Failed(first, $"the answer was {(int)response.StatusCode} {response.ReasonPhrase}");
                await using Stream body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
                byte[] buffer = new byte[MaxAnswerBytes + 1];
                int length = 0;
                for (int read; length < buffer.Length && (read = await body.ReadAsync(buffer.AsMemory(length), cancel.Token).ConfigureAwait(false)) > 0;) length += read;
                if (length > MaxAnswerBytes) return Failed(first, $"the answer is larger than {MaxAnswerBytes} bytes");
                return Utf8Text.DecodeStrictly(buffer.AsSpan(0, length)) ?? Failed(first, "the answer is not UTF-8 text");
            }
        }
        catch (OperationCanceledException)
        {
            return Failed(first, $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or System.Security.Authentication.AuthenticationException
            or UriFormatException or InvalidOperationException or NotSupportedException)
        {
            return Failed(first, e.Message);
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>
    /// Where a redirect leads, when that is http or https on the same host, at the same port or the scheme's
    /// usual one (so a move to https is followed); null, with the reason, for anything else.
    /// </summary>
    internal static Uri? Redirected(Uri from, Uri? location, out string? refused)
    {
        refused = null;
        if (location == null) return Refuse("it redirects without a usable address", out refused);
        if (!Uri.TryCreate(from, location, out Uri? next)) return Refuse($"it redirects to \"{location.OriginalString}\", which is not an address", out refused);
        bool web = next.Scheme == Uri.UriSchemeHttp || next.Scheme == Uri.UriSchemeHttps;
        bool sameHost = web && string.Equals(next.IdnHost, from.IdnHost, StringComparison.OrdinalIgnoreCase);
        if (!sameHost || (next.Port != from.Port && !next.IsDefaultPort))
            return Refuse($"it redirects to \"{location.OriginalString}\", which is not http or https on {from.Authority}", out refused);
        return next;
    }

    private static Uri? Refuse(string why, out string? refused)
    {
        refused = why;
        return null;
    }

    private static string? Failed(Uri uri, string why)
    {
        DebugLog.Error($"The database value at {uri} could not be read: {why}.");
        return null;
    }
}
