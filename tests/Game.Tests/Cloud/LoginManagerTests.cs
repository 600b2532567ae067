/*
 * Drives the sign-in manager inside a headless game whose account service answers when the test
 * calls AnswerSignIn. Each test sets the network or account state where it matters, makes its
 * request, gives any answer, then counts what came out: callbacks, prompts and dialogs. Because
 * nothing is answered in between, the waiting state can be inspected too.
 */
using Davozodez.Engine.Core;
using Davozodez.Manager;

namespace Davozodez.Game.Tests;

/// <summary>A sign-in request ends with one report to its requester, and a dialog only where a requester waits.</summary>
public sealed class LoginManagerTests : CloudTestState
{
    /// <summary>
    /// The way a request goes. SilentStartFails enters through Initialize, which takes no callback,
    /// so its expected report count is 0; the others enter through LoginCheck.
    /// </summary>
    public enum Road { AlreadySignedIn, Offline, Succeeds, FailsWithListener, SilentStartFails }

    [Theory]
    [InlineData(Road.AlreadySignedIn, false, false, 1)]
    [InlineData(Road.Offline, false, false, 1)]
    [InlineData(Road.Succeeds, true, false, 1)]
    [InlineData(Road.FailsWithListener, true, true, 1)]
    [InlineData(Road.SilentStartFails, true, false, 0)]
    public void A_request_reports_once_and_shows_the_failure_only_to_a_waiting_requester(Road road, bool signInStarted, bool dialog, int reports)
    {
        var loading = GameHost.Scenes.Active.CreateObject("Loading");
        // Hidden at first, so that finding it active while waiting shows the manager turned it on.
        loading.SetActive(false);
        var told = 0;
        GameServices.IsSignedIn = road == Road.AlreadySignedIn;
        Network.IsReachable = road != Road.Offline;
        var manager = LoginManager.Instance;

        if (road == Road.SilentStartFails) manager.Initialize();
        else manager.LoginCheck(loading, _ => told++, isManually: true);
        // Has to be read before the answer, because the object must be hidden again by the end on
        // all roads.
        var loadingShownWhileWaiting = loading.ActiveSelf;
        if (signInStarted) GameServices.AnswerSignIn(road == Road.Succeeds);
        Headless.Step();

        // A manual request counts as interactive and the silent start as automatic, so the sum is
        // 1 whichever way the sign-in began.
        Assert.Equal(signInStarted, GameServices.InteractiveSignIns + GameServices.AutomaticSignIns == 1);
        Assert.Equal(road == Road.SilentStartFails ? 1 : 0, GameServices.AutomaticSignIns);
        Assert.Equal(signInStarted && road != Road.SilentStartFails, loadingShownWhileWaiting);
        Assert.False(loading.ActiveSelf);
        Assert.Equal(reports, told);
        Assert.Equal(dialog ? [Texts("UI_DialogTitleMessage", "SYSTEM_MSG_GooglePlayUnableConnect")] : [],
            Dialogs.Select(open => (open.title!.Text, open.context!.Text)));
        // A successful sign-in readies the cloud save's saved-games name.
        Assert.Equal(road == Road.Succeeds ? "savedata" : "", CloudSaveManager.Instance.saveDataTitle);
    }

    [Fact]
    public void Of_two_requests_before_the_answer_only_the_second_requester_hears_it()
    {
        var first = 0;
        var second = 0;
        var manager = LoginManager.Instance;
        manager.LoginCheck(null, _ => first++, true);
        manager.LoginCheck(null, _ => second++, true);

        GameServices.AnswerSignIn(true);

        // Both requests prompt the account, but the later callback replaces the earlier one, so
        // the single answer gives 0 and 1.
        Assert.Equal((0, 1), (first, second));
        Assert.Equal(2, GameServices.InteractiveSignIns);
    }

    [Fact]
    public void Starting_the_intro_again_does_not_answer_a_sign_in_twice()
    {
        var manager = LoginManager.Instance;
        manager.Initialize();
        // If a second start subscribed another handler, the one answer below would be handled
        // twice and raise the counts to 2.
        manager.Initialize();
        var ends = 0;
        void Count() => ends++;
        LoginManager.LoginWorkEnded += Count;
        try
        {
            var told = 0;
            manager.LoginCheck(null, _ => told++, true);
            GameServices.AnswerSignIn(false);

            Assert.Equal(1, told);
            Assert.Equal(1, ends);
            Assert.Single(Dialogs);
        }
        finally
        {
            // The event is static, so a handler left on it would outlive this test.
            LoginManager.LoginWorkEnded -= Count;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Signing_out_reports_and_says_the_account_cannot_be_reached_only_with_network(bool online)
    {
        Network.IsReachable = online;
        GameServices.IsSignedIn = true;
        var listener = GameHost.Scenes.Active.CreateObject("SettingPanel");
        var receiver = listener.AddComponent<ReportReceiver>();

        LoginManager.Instance.LogOut(null, listener, nameof(ReportReceiver.GoogleLogoutComplete));

        // The report reaches the component through the method name handed to LogOut. The account
        // itself stays signed in, with or without network.
        Assert.Equal(1, receiver.Reports);
        Assert.Equal(online ? 1 : 0, Dialogs.Count);
        Assert.True(GameServices.IsSignedIn);
    }

    private sealed class ReportReceiver : Component
    {
        public int Reports { get; private set; }

        public void GoogleLogoutComplete(LoginManager sender) => Reports++;
    }
}
