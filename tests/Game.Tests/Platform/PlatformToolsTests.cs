/*
 * Tests the managers that stand between the game and its platform: device facts, the ad service
 * object, the mobile-services runtime and analytics. The scripted device, cloud and analytics of
 * the base class supply the input and record the calls. Device values have to be set before
 * Initialize, which reads them. The answer to the analytics dependency check passes through the
 * main-thread queue, so those tests wait for the queue to fill and then step a frame.
 */
using Davozodez.Ads;
using Davozodez.Data;
using Davozodez.Manager;
using Davozodez.Platform.Cloud;

namespace Davozodez.Game.Tests;

/// <summary>Device facts read once at start-up, the mobile-services runtime, and the analytics start and depth event.</summary>
public sealed class PlatformToolsTests : PlatformTestState
{
    /// <summary>
    /// Both parts have to match, letter case included: "samsung" in small letters and "SM-F9" in
    /// capitals. A right maker with another model, such as SM-G991B, is not enough.
    /// </summary>
    [Theory]
    [InlineData("samsung SM-F926B", true)]
    [InlineData("samsung SM-F900U", true)]
    [InlineData("Samsung SM-F926B", false)]
    [InlineData("SAMSUNG SM-F926B", false)]
    [InlineData("samsung SM-G991B", false)]
    [InlineData("samsung sm-f926b", false)]
    [InlineData("Google Pixel Fold", false)]
    public void Only_a_samsung_model_holding_SM_F9_counts_as_foldable(string model, bool foldable)
    {
        Device.DeviceModel = model;
        var tools = PlatformToolsManager.Instance;

        tools.Initialize();

        Assert.Equal(foldable, tools.isGalaxyfoldable);
    }

    /// <summary>
    /// The language follows the locale and the country follows the network. With no network
    /// country, the first code stays empty and the user's country becomes "none".
    /// </summary>
    [Theory]
    [InlineData("ko_KR", "", LanguageType.Korean, "none")]
    [InlineData("de_DE", "de", LanguageType.German, "de")]
    [InlineData("th_TH", "th", LanguageType.Thai, "th")]
    public void The_language_and_country_come_from_the_device(string locale, string country, LanguageType language, string userCountry)
    {
        Device.Locale = locale;
        Device.NetworkCountryIso = country;

        Assert.Equal(language, Common.GetDeviceLang());
        // Fills the two static fields compared below, so it has to run before they are read.
        Common.GetGDPRCountryCode();
        Assert.Equal((country, userCountry), (Common.gdprCountryCode, Common.userCountryCode));
    }

    [Theory]
    [InlineData(1920, true)]
    [InlineData(1919, false)]
    public void A_screen_at_least_1920_high_at_start_counts_as_high_resolution_and_later_sizes_change_nothing(int height, bool high)
    {
        GameHost.Screen.SetSize(1080, height);
        Device.AppVersion = "2.3.1";
        Device.BuildCode = "20301";
        var tools = PlatformToolsManager.Instance;
        tools.Initialize();

        // These values differ from the first ones in both cases. Reading them again would turn the
        // 1919 case into high resolution and the stored height into 2400.
        GameHost.Screen.SetSize(1080, 2400);
        Device.AppVersion = "9.9.9";
        tools.Initialize();

        Assert.Equal((high, height.ToString(System.Globalization.CultureInfo.InvariantCulture)), (tools.isDeviceResolutionHigh, tools.deviceResolutioHeight));
        Assert.Equal(("2.3.1", "20301", false), (tools.clientVersion, tools.clientVersionCode, tools.isiPhoneXDevice));
        Assert.Same(tools, PlatformToolsManager.Instance);
        // Being in the persistent scene keeps the object through scene loads.
        Assert.Same(GameHost.Scenes.Persistent, tools.GameObject.Scene);
        Assert.Equal("PlatformToolsManager", tools.GameObject.Name);
    }

    [Fact]
    public void The_ad_service_placed_in_the_scene_is_the_one_reached_and_a_made_one_outlives_scene_loads()
    {
        var placed = GameHost.Scenes.Active.CreateObject("Services").AddComponent<AppLovinManager>();
        Assert.Same(placed, AppLovinManager.instance);

        // The step lets the destruction finish, so the next access finds no placed object and
        // creates one under the class's own name.
        placed.GameObject.Destroy();
        Headless.Step();
        var made = AppLovinManager.instance;
        GameHost.Scenes.Register("Next", _ => { });
        GameHost.Scenes.LoadScene("Next");
        Headless.Step();

        Assert.NotSame(placed, made);
        Assert.Equal("AppLovinManager", made.GameObject.Name);
        Assert.False(made.IsDestroyed);
        Assert.Same(made, AppLovinManager.instance);
    }

    [Fact]
    public void The_more_games_page_opens_in_the_browser()
    {
        PlatformToolsManager.Instance.OpenMoregame();

        Assert.Equal([Davozodez.Platform.PlatformSettings.DefaultMoreGamesUrl], Device.OpenedUrls);
    }

    /// <summary>
    /// Two components are added, as if the scene had made its object twice, and the second has to
    /// find the runtime already started.
    /// </summary>
    [Fact]
    public void The_mobile_services_runtime_starts_once_however_often_the_scene_makes_its_object()
    {
        GameHost.Scenes.Active.CreateObject("InAppManager").AddComponent<InAppManager>();
        GameHost.Scenes.Active.CreateObject("InAppManager").AddComponent<InAppManager>();

        Assert.Equal(1, GameServices.RuntimeStarts);
    }

    [Fact]
    public void Analytics_starts_only_when_the_dependency_answer_reaches_the_main_thread()
    {
        var analytics = ExtraSDKManager.Instance;
        analytics.Initialize();

        Cloud.AnswerDependencyCheck(DependencyStatus.Available);
        // The answer has been given but no frame has run, so neither the flag nor the collection
        // may be on yet.
        Assert.False(analytics.init);
        Assert.False(Analytics.CollectionEnabled);
        Assert.True(SpinWait.SpinUntil(() => GameHost.MainThread.Count > 0, 5000));
        Headless.Step();

        Assert.True(analytics.init);
        Assert.True(Analytics.CollectionEnabled);
        Assert.Equal(TimeSpan.FromMinutes(30), Analytics.SessionTimeout);
        // After a successful start, another call asks for no new check.
        analytics.Initialize();
        Assert.Equal(0, Cloud.PendingDependencyChecks);
    }

    [Fact]
    public void Missing_dependencies_write_one_error_and_a_later_start_tries_again()
    {
        var analytics = ExtraSDKManager.Instance;
        analytics.Initialize();
        Cloud.AnswerDependencyCheck(DependencyStatus.UnavailableMissing);
        Assert.True(SpinWait.SpinUntil(() => GameHost.MainThread.Count > 0, 5000));
        Headless.Step();

        Assert.False(analytics.init);
        Assert.Equal(["Could not resolve all cloud backend dependencies: UnavailableMissing\n"], Log.Errors);
        // After a failure the manager still counts as not started, so this call leaves a new check
        // pending.
        analytics.Initialize();
        Assert.Equal(1, Cloud.PendingDependencyChecks);
    }

    /// <summary>
    /// The floor is rounded down to a hundred and sent only if that is above the last one sent.
    /// From 100, floor 180 gives 100 and sends nothing, while 320 gives 300 and sends "300km"; the
    /// skipped 200 is not sent afterwards. Floors below 100 send nothing.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 50, 99 }, new string[0])]
    [InlineData(0, new[] { 100 }, new[] { "100km" })]
    [InlineData(0, new[] { 100, 101, 150, 199 }, new[] { "100km" })]
    [InlineData(100, new[] { 180, 320 }, new[] { "300km" })]
    [InlineData(0, new[] { 250 }, new[] { "200km" })]
    [InlineData(400, new[] { 450, 460, 500 }, new[] { "500km" })]
    public void Depth_is_sent_once_for_each_new_hundred_floors(int alreadySent, int[] floors, string[] sent)
    {
        // LogEventDepth takes the floor from the record in the game's context, so one has to be
        // placed there first.
        var record = Started.Context.Record = new UserInfo();
        var analytics = ExtraSDKManager.Instance;
        analytics.sentLogCurrentFloor = alreadySent;

        foreach (var floor in floors)
        {
            record.currentFloor = floor;
            analytics.LogEventDepth();
        }

        Assert.All(Analytics.Events, e => Assert.Equal("depth", e.Name));
        // Single requires exactly one "stage" parameter in the event before its value is compared.
        Assert.Equal(sent, Analytics.Events.Select(e => (string)Assert.Single(e.Parameters, p => p.Key == "stage").Value));
    }

    /// <summary>
    /// The first argument does not appear among the three values compared. A Dia purchase carries
    /// its amount, 25, while a Gold purchase of 9000 is sent as 0.
    /// </summary>
    [Fact]
    public void A_purchase_event_carries_the_currency_name_and_the_value_only_for_dia()
    {
        var analytics = ExtraSDKManager.Instance;
        analytics.LogEventBuy("ignored", "drill_amp", BuyType.Dia, 25);
        analytics.LogEventBuy("ignored", "worker", BuyType.Gold, 9000);

        Assert.All(Analytics.Events, e => Assert.Equal("spend_virtual_currency", e.Name));
        // The parameters are compared by position: item, currency, value. The cast to double
        // unboxes, so a value stored as an integer would throw.
        Assert.Equal(
            [("drill_amp", "Dia", 25.0), ("worker", "Gold", 0.0)],
            Analytics.Events.Select(e => ((string)e.Parameters[0].Value, (string)e.Parameters[1].Value, (double)e.Parameters[2].Value)));
    }
}
