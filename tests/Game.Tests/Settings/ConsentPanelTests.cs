/*
 * Checks how GDPRController decides between asking for consent and letting the player on, and what
 * it leaves in Prefs and Common.isGDPRCountry. The constructor builds a small stage with the
 * prompts hidden, and the tests then enter through Initialize, which works from a country code in
 * the context, or through CheckEUWebServer, which asks a loopback server. Both routes end either
 * in an active prompt or in a call of the agree action, which the tests count. Waits are driven by
 * stepping game time, while RunUntil also lets real time pass so that a socket can answer.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Davozodez.Engine.Core;
using Davozodez.Game.Tests.Presentation;
using Davozodez.Platform.Settings;
using Davozodez.Storage;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Settings;

public sealed class ConsentPanelTests : IDisposable
{
    private readonly PresentationStage stage = new();
    private readonly GDPRController consent;
    private readonly GameObject loading;
    /// <summary>
    /// Counts calls of the agree action instead of flagging them, so that a second call would fail
    /// the tests that expect exactly one. xUnit builds a new instance for each case, so the count
    /// starts at zero.
    /// </summary>
    private int agreed;

    public ConsentPanelTests()
    {
        var holder = stage.Object("GDPRPanel", stage.Root.GameObject);
        loading = stage.Object("Loading", stage.Root.GameObject);
        var intro = stage.Object("IntroPrompt", holder);
        var setting = stage.Object("SettingPrompt", holder);
        var quit = stage.Object("QuitQuestion", holder);
        // The prompts start inactive, so an active one later can only have been opened by the
        // controller under test.
        foreach (var hidden in new[] { intro, setting, quit }) hidden.SetActive(false);
        // The controller is added after its objects exist and gets its references before the first
        // step, so the frame that follows already runs with all four of them set.
        consent = holder.AddComponent<GDPRController>();
        consent.introGDPRCheckObject = intro;
        consent.settingGDPRCheckObject = setting;
        consent.settingGDPRAppCloseObject = quit;
        consent.loadingUI = loading;
        stage.Step();
    }

    public void Dispose()
    {
        stage.Dispose();
    }

    private string Errors => string.Concat(stage.Log.Errors);

    /// <summary>
    /// True when either prompt is up, so a test can ask whether the player was asked without caring
    /// which of the two was chosen.
    /// </summary>
    private bool Prompted => consent.introGDPRCheckObject!.ActiveSelf || consent.settingGDPRCheckObject!.ActiveSelf;

    private void Run(double seconds) => stage.Headless.RunFor(seconds);

    [Theory]
    [InlineData("DE", false, true, true)]
    [InlineData("de", false, true, true)]
    [InlineData("us", false, false, false)]
    [InlineData("DE", true, false, true)]
    public void The_network_country_decides_whether_to_ask(string code, bool alreadyAgreed, bool prompt, bool inside)
    {
        stage.Context.GdprCountryCode = code;
        Prefs.SetBoolean(PrefsKeys.isAgreeGDPR, alreadyAgreed);
        // Stores the opposite of the expected answer first. The later check then passes only if
        // Initialize wrote the value itself; for "DE" the entry starts false and must become true.
        Prefs.SetBoolean(PrefsKeys.is_GDPR_EU_Country, !inside);

        consent.Initialize(() => agreed++, isIntro: true);
        Run(1.5);

        Assert.Equal(prompt, consent.introGDPRCheckObject!.ActiveSelf);
        // The fallback is the wrong answer too, so a missing entry fails just as a stale one does.
        Assert.Equal(inside, Prefs.GetBoolean(PrefsKeys.is_GDPR_EU_Country, !inside));
        Assert.Equal(inside, Common.isGDPRCountry);
        // A prompt holds the agree action back until the player answers; without one it has
        // already run once.
        Assert.Equal(prompt ? 0 : 1, agreed);
        Assert.False(loading.ActiveSelf);
    }

    [Theory]
    [InlineData("UN")]
    [InlineData("none")]
    [InlineData("")]
    public void An_unknown_country_lets_the_player_on_after_the_first_wait_and_stores_nothing(string code)
    {
        stage.Context.GdprCountryCode = code;
        // Starts as true so that a stored "outside" would show at the end as a change to false.
        Prefs.SetBoolean(PrefsKeys.is_GDPR_EU_Country, true);

        consent.Initialize(() => agreed++, isIntro: true);
        // Brackets the wait: nothing at 0.9 seconds, the action done by 1.1, so it falls at about
        // one second.
        Run(0.9);
        Assert.Equal(0, agreed);
        Run(0.2);

        Assert.Equal(1, agreed);
        Assert.False(Prompted);
        Assert.True(Prefs.GetBoolean(PrefsKeys.is_GDPR_EU_Country, false));
    }

    [Fact]
    public void Declining_in_the_settings_and_then_not_quitting_counts_as_agreeing()
    {
        stage.Context.GdprCountryCode = "fr";
        // With isIntro false the settings prompt opens rather than the intro one, and half a
        // second is enough for it to appear.
        consent.Initialize(() => agreed++, isIntro: false);
        Run(0.5);
        Assert.True(consent.settingGDPRCheckObject!.ActiveSelf);

        consent.OnDisagree();
        Assert.True(consent.settingGDPRAppCloseObject!.ActiveSelf);
        // Declining does not call the agree action by itself; it opens the quit question, and
        // closing that question is what stores the agreement and lets the player on.
        consent.OnClickCloseAppQuit();

        Assert.True(Prefs.GetBoolean(PrefsKeys.isAgreeGDPR, false));
        Assert.Equal(1, agreed);
        Assert.False(Prompted);
    }

    [Fact]
    public void Declining_at_start_up_clears_the_agreement_and_covers_the_screen()
    {
        stage.Context.GdprCountryCode = "no";
        consent.Initialize(() => agreed++, isIntro: true);
        Run(1.5);

        consent.OnDisagree();
        Run(0.6);

        // The fallback is true, so this holds only when a false was really stored, not when the
        // entry is missing.
        Assert.False(Prefs.GetBoolean(PrefsKeys.isAgreeGDPR, true));
        Assert.True(loading.ActiveSelf);
        Assert.Equal(0, agreed);
    }

    /// <summary>
    /// Raw HTTP replies with the expected verdict. Content-Length matches each body, one byte or
    /// none, so the client knows where the answer ends.
    /// </summary>
    public static TheoryData<string, bool> Answers => new()
    {
        { "HTTP/1.1 200 OK\r\nContent-Length: 1\r\n\r\nY", true },
        { "HTTP/1.1 200 OK\r\nContent-Length: 1\r\n\r\nN", false },
        { "HTTP/1.1 500 Internal Server Error\r\nContent-Length: 0\r\n\r\n", true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_web_check_takes_Y_as_inside_anything_else_as_outside_and_an_error_as_inside(string answer, bool inside)
    {
        using var server = new OneAnswerServer(answer);
        UseServer(server.Port);
        // Set directly because this test skips Initialize, which is otherwise handed the agree
        // action.
        consent.onAgree = () => agreed++;

        consent.CheckEUWebServer();
        // Either outcome ends the wait, so a wrong verdict fails at the checks below and not by
        // running out of time.
        Assert.True(RunUntil(() => agreed > 0 || Prompted, 5));

        Assert.Equal(inside, Common.isGDPRCountry);
        Assert.Equal(inside, Prefs.GetBoolean(PrefsKeys.is_GDPR_EU_Country, !inside));
        Assert.Equal(inside, Prompted);
        Assert.Equal("GET /GdprServer/euip.aspx", server.RequestLine);
        // The right-hand side is true for the 500 row alone, so the two good answers must also
        // leave no web error in the log.
        Assert.Equal(inside && answer.Contains(" 500 ", StringComparison.Ordinal), Errors.Contains("www.error=", StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_that_never_answers_counts_as_inside_after_three_seconds_of_game_time()
    {
        // A started listener lets the system complete the connection, but nothing accepts it or
        // replies, so the client is left waiting for an answer.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        UseServer(((IPEndPoint)silent.LocalEndpoint).Port);

        consent.CheckEUWebServer();
        // No prompt at 2.8 seconds and one by 3.2 puts the timeout at about three seconds of game
        // time.
        Run(2.8);
        Assert.False(Prompted);
        Run(0.4);

        Assert.True(Prompted);
        Assert.True(Common.isGDPRCountry);
        Assert.Contains("www.error=", Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_server_in_the_settings_the_check_fails_at_once_and_an_earlier_agreement_lets_the_player_on()
    {
        // UseServer is not called here, so the check has no host or port from this test. The
        // failure counts as inside, and the stored agreement then replaces the prompt.
        Prefs.SetBoolean(PrefsKeys.isAgreeGDPR, true);
        consent.onAgree = () => agreed++;

        consent.CheckEUWebServer();
        Run(0.1);

        Assert.Equal(1, agreed);
        Assert.Contains("www.error=", Errors, StringComparison.Ordinal);
        Assert.False(Prompted);
        Assert.True(Common.isGDPRCountry);
    }

    /// <summary>
    /// Replaces the whole settings object, so it must run before CheckEUWebServer reads the host
    /// and port.
    /// </summary>
    private void UseServer(int port) => stage.Context.Settings = new GameSettings(new Dictionary<string, string>
    {
        [GDPRController.ServerHostSetting] = "127.0.0.1",
        [GDPRController.ServerPortSetting] = port.ToString(System.Globalization.CultureInfo.InvariantCulture),
    });

    // Real time passes for the server's answer; game time moves a frame at a time meanwhile.
    private bool RunUntil(Func<bool> done, double realSeconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (DateTime.UtcNow < deadline)
        {
            // Game time moves far slower than real time here: with a sleep of 5 ms a pass, five
            // real seconds give at most about 1000 passes, or one second of game time. The
            // three-second timeout therefore cannot come before the server's answer.
            stage.Headless.Step(0.001);
            if (done()) return true;
            Thread.Sleep(5);
        }
        return false;
    }

    /// <summary>A loopback server that reads one request and writes a fixed answer.</summary>
    private sealed class OneAnswerServer : IDisposable
    {
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly Task serving;

        public OneAnswerServer(string answer)
        {
            listener.Start();
            // Serves in the background so that the constructor returns at once and the test can go
            // on to step the game that sends the request.
            serving = Task.Run(async () =>
            {
                using var client = await listener.AcceptTcpClientAsync();
                using var stream = client.GetStream();
                var buffer = new byte[4096];
                var read = await stream.ReadAsync(buffer);
                var request = Encoding.ASCII.GetString(buffer, 0, read);
                // Keeps method and path and drops the protocol: "GET /a HTTP/1.1" becomes "GET
                // /a". It is set before the answer is written, so a test that has seen the answer
                // can read it.
                RequestLine = request[..request.IndexOf(" HTTP/", StringComparison.Ordinal)];
                var bytes = Encoding.ASCII.GetBytes(answer);
                await stream.WriteAsync(bytes);
            });
        }

        /// <summary>
        /// Port 0 lets the system pick a free port, so the real number has to be read back from the
        /// started listener.
        /// </summary>
        public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;
        public string? RequestLine { get; private set; }

        public void Dispose()
        {
            // Stopping makes a pending accept fail, so the task ends even if no client came. Wait
            // wraps that failure in an AggregateException, which is expected here, and the two
            // seconds keep a stuck task from hanging the run.
            listener.Stop();
            try { serving.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        }
    }
}
