/*
 * Tests the smaller services without network, browser or display. HTTP requests go to FakeHandler,
 * whose delegate plays the server, and Fetch waits for the outcome, while Waiter shows a routine
 * waiting for a request across engine frames. The browser service gets a delegate that records
 * addresses instead of opening them. The rest covers the ads service that shows nothing and the
 * loading of settings from a temporary folder.
 */
using System.Collections;
using System.Net;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Services;

public class ServicesTests
{
    /// <summary>
    /// Hands the cancellation token to the delegate as well, so a fake slow server can be cut off
    /// by the request's timeout.
    /// </summary>
    private sealed class FakeHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) => answer(request, cancellationToken);
    }

    /// <summary>
    /// Blocks the test until the request is done, for at most ten seconds, which is longer than the
    /// default timeout. The wait has to end before the return, because that disposes the service.
    /// </summary>
    private static HttpRequest Fetch(HttpMessageHandler handler, string url, double timeoutSeconds = 5)
    {
        using var http = new HttpService(handler);
        HttpRequest request = http.Get(url, TimeSpan.FromSeconds(timeoutSeconds));
        SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(10));
        return request;
    }

    [Fact]
    public void A_get_returns_the_text_or_says_which_kind_of_failure()
    {
        HttpRequest ok = Fetch(new FakeHandler((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("2026/12/23 08:00:00") })), "https://time.example/now");
        Assert.Equal("2026/12/23 08:00:00", ok.Text);
        Assert.False(ok.IsNetworkError || ok.IsHttpError);

        // A 404 is an answer, so it counts as an HTTP error with a status code; a refused or
        // timed-out connection counts as a network error.
        HttpRequest missing = Fetch(new FakeHandler((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.NotFound))), "https://time.example/now");
        Assert.True(missing.IsHttpError);
        Assert.Equal(404, missing.StatusCode);

        HttpRequest refused = Fetch(new FakeHandler((_, _) => throw new HttpRequestException("refused")), "https://time.example/now");
        Assert.True(refused.IsNetworkError);

        HttpRequest slow = Fetch(new FakeHandler(async (_, token) =>
        {
            // Would take 30 seconds, but the timeout of 0.05 seconds cancels the token and so ends
            // the delay early.
            await Task.Delay(TimeSpan.FromSeconds(30), token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        }), "https://time.example/now", timeoutSeconds: 0.05);
        Assert.True(slow.IsNetworkError);
        Assert.Contains("no answer", slow.Error);

        HttpRequest local = Fetch(new FakeHandler((_, _) => throw new InvalidOperationException("must not be asked")), "file:///etc/passwd");
        Assert.True(local.IsNetworkError);
    }

    [Fact]
    public void A_routine_waits_for_a_request_without_blocking_frames()
    {
        // Holds back the answer until the test sets it, so the request is certain to be pending
        // during the first frames.
        var gate = new TaskCompletionSource<HttpResponseMessage>();
        var engine = new Engine(new EngineOptions
        {
            RethrowComponentErrors = true,
            Log = new Log { WriteToConsole = false },
            HttpHandler = new FakeHandler((_, _) => gate.Task),
        });
        engine.Scenes.Register(0, "t", _ => { });
        engine.StartScene(0);
        var waiter = engine.CreateObject("w").AddComponent<Waiter>();
        // These frames must complete although the request has no answer; a blocking wait would
        // hang here, as the answer is set only afterwards.
        engine.Step(5);
        Assert.Null(waiter.Text);
        gate.SetResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("hello") });
        // The request may finish on another thread, so the test waits for it first. One more frame
        // then lets the routine resume and store the text.
        SpinWait.SpinUntil(() => waiter.Request!.IsDone, TimeSpan.FromSeconds(10));
        engine.Step(1);
        Assert.Equal("hello", waiter.Text);
        engine.Dispose();
    }

    private sealed class Waiter : Component
    {
        public HttpRequest? Request;
        public string? Text;

        protected internal override void Start() => StartRoutine(Ask());

        private IEnumerator Ask()
        {
            Request = Engine.Http.Get("https://time.example/now", TimeSpan.FromSeconds(5));
            // Yielding the request suspends the routine until it is done, so Text stays null until
            // then.
            yield return Request;
            Text = Request.Text;
        }
    }

    [Theory]
    [InlineData("https://pegs-game.example/privacy", true)]
    [InlineData("http://pegs-game.example/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_web_addresses_reach_the_browser(string address, bool opened)
    {
        // Records what would be opened. A refused address must leave this empty as well as make
        // Open return false.
        var asked = new List<Uri>();
        var browser = new BrowserService(new Log { WriteToConsole = false }, uri =>
        {
            asked.Add(uri);
            return true;
        });
        Assert.Equal(opened, browser.Open(address));
        Assert.Equal(opened ? 1 : 0, asked.Count);
    }

    [Fact]
    public void The_none_ads_provider_is_never_ready_and_fails_a_show()
    {
        var ads = new NoAdsService();
        Assert.False(ads.IsReady("rewardedVideo"));
        AdResult? result = null;
        ads.Show("video", r => result = r);
        // The callback has to run inside Show, since no engine or frame is involved that could
        // deliver it later.
        Assert.Equal(AdResult.Failed, result);
    }

    [Fact]
    public void Settings_fall_back_to_the_defaults_in_code()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, PlatformSettings.FileName);
        var log = new Log { WriteToConsole = false };
        // The file does not exist yet, and that alone must give the defaults. Settings are
        // compared by value, since these are two separate objects.
        Assert.Equal(new PlatformSettings(), PlatformSettings.Load(path, log));

        // The comment and the trailing comma are not strict JSON, yet the file must still be read.
        // A setting that it leaves out keeps its default.
        File.WriteAllText(path, "{ \"AdsProvider\": \"none\", // a comment\n }");
        PlatformSettings read = PlatformSettings.Load(path, log);
        Assert.Equal("none", read.AdsProvider);
        Assert.Equal(new PlatformSettings().TimeEndpoint, read.TimeEndpoint);

        // Unreadable text gives the defaults instead of an exception, and the log says so.
        File.WriteAllText(path, "{ broken");
        Assert.Equal(new PlatformSettings(), PlatformSettings.Load(path, log));
        Assert.True(log.Contains("could not be read"));
    }
}
