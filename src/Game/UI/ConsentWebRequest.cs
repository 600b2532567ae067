using System.Globalization;
using Davozodez.Engine.Core;

namespace Davozodez.UI;

/// <summary>
/// One GET to the maker's consent-region server. The answer is handed to the main thread, so the
/// caller polls <see cref="IsDone"/> once a frame; disposing cancels a request still running.
/// </summary>
public sealed class ConsentWebRequest : IDisposable
{
    private readonly CancellationTokenSource cancel = new();
    private readonly HttpClient? client;

    private ConsentWebRequest(string? error)
    {
        IsDone = error is not null;
        Error = error;
    }

    private ConsentWebRequest(Uri address, MainThreadQueue mainThread)
    {
        client = new HttpClient();
        Address = address;
        var task = Fetch(client, address, cancel.Token);
        task.ContinueWith(done => mainThread.Post(() => Finish(done)), TaskScheduler.Default);
    }

    public Uri? Address { get; }
    public bool IsDone { get; private set; }

    /// <summary>What went wrong, or null after an answer.</summary>
    public string? Error { get; private set; }

    /// <summary>The body of the answer.</summary>
    public string Body { get; private set; } = "";

    /// <summary>The server's address for a path, or null when the settings name no usable host and port.</summary>
    public static Uri? ServerAddress(string host, string port, string path)
    {
        if (string.IsNullOrWhiteSpace(host) || Uri.CheckHostName(host) == UriHostNameType.Unknown) return null;
        if (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number is < 1 or > 65535) return null;
        return new UriBuilder(Uri.UriSchemeHttp, host, number, path).Uri;
    }

    /// <summary>Starts the request; with no usable address it is done at once with an error.</summary>
    public static ConsentWebRequest Start(string host, string port, string path, MainThreadQueue mainThread)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        return ServerAddress(host, port, path) is { } address
            ? new ConsentWebRequest(address, mainThread)
            : new ConsentWebRequest("no consent-region server is set");
    }

    private static async Task<string> Fetch(HttpClient client, Uri address, CancellationToken token)
    {
        using var response = await client.GetAsync(address, token).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
    }

    private void Finish(Task<string> done)
    {
        if (IsDone) return;
        IsDone = true;
        if (done.IsCompletedSuccessfully) Body = done.Result;
        else Error = done.IsCanceled ? "the request was cancelled" : done.Exception?.GetBaseException().Message ?? "the request failed";
    }

    public void Dispose()
    {
        cancel.Cancel();
        cancel.Dispose();
        client?.Dispose();
    }
}
