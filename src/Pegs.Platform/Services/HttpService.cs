namespace Pegs.Platform;

/// <summary>
/// A web request in flight. A routine yields it and resumes when it is done; the outcome is read on
/// the game thread. The request runs on the network stack, never blocking the frame.
/// </summary>
public sealed class HttpRequest : IWaitCondition
{
    private volatile bool _done;

    internal HttpRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone => _done;
    public bool KeepWaiting => !_done;

    /// <summary>The response text; empty when the request failed.</summary>
    public string Text { get; private set; } = "";

    /// <summary>No answer: no connection, a refused or timed-out request, or a bad address.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>An answer with an error status (4xx, 5xx).</summary>
    public bool IsHttpError { get; private set; }

    public int StatusCode { get; private set; }
    public string Error { get; private set; } = "";

    internal void Succeed(int status, string text)
    {
        StatusCode = status;
        Text = text;
        _done = true;
    }

    internal void FailStatus(int status, string text)
    {
        StatusCode = status;
        IsHttpError = true;
        Error = $"HTTP {status}";
        Text = text;
        _done = true;
    }

    internal void FailNetwork(string why)
    {
        IsNetworkError = true;
        Error = why;
        _done = true;
    }
}

/// <summary>HTTP GET with a time-out. Only absolute http and https addresses are asked for.</summary>
public sealed class HttpService : IDisposable
{
    private readonly HttpClient _client;

    public HttpService(HttpMessageHandler? handler = null)
    {
        _client = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: true);
        _client.Timeout = Timeout.InfiniteTimeSpan;
    }

    public HttpRequest Get(string url, TimeSpan timeout)
    {
        var request = new HttpRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.FailNetwork($"'{url}' is not an http or https address");
            return request;
        }
        _ = RunAsync(request, uri, timeout);
        return request;
    }

    private async Task RunAsync(HttpRequest request, Uri uri, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using HttpResponseMessage response = await _client.GetAsync(uri, cancel.Token).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
                request.Succeed((int)response.StatusCode, text);
            else
                request.FailStatus((int)response.StatusCode, text);
        }
        catch (OperationCanceledException)
        {
            request.FailNetwork($"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            request.FailNetwork(e.Message);
        }
        catch (Exception e)
        {
            request.FailNetwork(e.Message);
        }
    }

    public void Dispose() => _client.Dispose();
}
