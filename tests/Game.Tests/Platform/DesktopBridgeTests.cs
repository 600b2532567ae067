/*
 * Checks the platform classes that have a desktop version of their own: opening addresses, writing
 * the locale, making ids, answering the network switch and logging analytics. The tests call these
 * classes directly, with no game started, and share no state. Where a call would touch the
 * machine, the test steers it: a delegate takes the place of the system launcher, and the
 * analytics log goes to a uniquely named temporary file under a fixed clock.
 */
using System.Globalization;
using System.Text.Json;
using Davozodez.Platform.Analytics;
using Davozodez.Platform.Device;
using Davozodez.Platform.Network;

namespace Davozodez.Game.Tests;

/// <summary>The desktop's answers for the phone's OS bridge, the network switch and the analytics file.</summary>
public sealed class DesktopBridgeTests
{
    [Theory]
    [InlineData("https://davozodez.example/games", true)]
    [InlineData("http://davozodez.example/", true)]
    [InlineData("mailto:support@davozodez.example?subject=Help", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_addresses_reach_the_system_handler(string url, bool opened)
    {
        var launched = new List<string>();
        // The recorder takes the address instead of the system, so no program starts. It answers
        // true, so a false from OpenUrl means the address was refused before the launcher.
        var bridge = new DesktopDeviceBridge { Launcher = address => { launched.Add(address); return true; } };

        Assert.Equal(opened, bridge.OpenUrl(url));
        Assert.Equal(opened ? [url] : [], launched);
    }

    /// <summary>
    /// A script subtag is dropped, so zh-Hans-CN gives zh_CN; a culture without a region, such as
    /// en, gets no underscore.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "de_DE")]
    [InlineData("en", "en")]
    [InlineData("zh-Hans-CN", "zh_CN")]
    [InlineData("zh-Hant-TW", "zh_TW")]
    [InlineData("pt-BR", "pt_BR")]
    public void The_locale_is_written_as_language_underscore_region(string culture, string expected) =>
        Assert.Equal(expected, DesktopDeviceBridge.LocaleText(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void The_desktop_has_no_network_country_and_a_new_upper_case_id_each_time()
    {
        var bridge = new DesktopDeviceBridge();
        var first = bridge.NewUuid();
        var second = bridge.NewUuid();

        Assert.Equal("", bridge.NetworkCountryIso);
        Assert.NotEqual(first, second);
        Assert.All([first, second], id => Assert.Matches("^[0-9A-F]{8}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{12}$", id));
        Assert.Matches("^[0-9]+$", bridge.BuildCode);
    }

    [Fact]
    public void Forcing_offline_makes_the_network_unreachable() =>
        Assert.False(new DesktopNetworkReachability(forceOffline: true).IsReachable);

    [Fact]
    public void Analytics_events_are_appended_as_json_lines_once_collection_is_on()
    {
        var file = Path.Combine(Path.GetTempPath(), "davozodez-analytics-" + Guid.NewGuid().ToString("N") + ".jsonl");
        var analytics = new JsonLinesAnalytics(file, () => new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc));
        try
        {
            // Collection is still off here, so this event is dropped rather than held for later:
            // three events are logged, but the file ends with two lines.
            analytics.LogEvent("depth", "stage", "100km");
            analytics.SetCollectionEnabled(true);
            analytics.LogEvent("depth", "stage", "200km");
            // The quotes and the line break in the name must be escaped by the writer; a raw line
            // break would split this event over two lines and break the count below.
            analytics.LogEvent(AnalyticsNames.SpendVirtualCurrency, [new("item_name", "Drill \"X\"\n"), new("value", 25.0)]);

            var lines = File.ReadAllLines(file);
            Assert.Equal(2, lines.Length);
            using var depth = JsonDocument.Parse(lines[0]);
            Assert.Equal("depth", depth.RootElement.GetProperty("event").GetString());
            Assert.Equal("200km", depth.RootElement.GetProperty("parameters").GetProperty("stage").GetString());
            using var spend = JsonDocument.Parse(lines[1]);
            Assert.Equal("Drill \"X\"\n", spend.RootElement.GetProperty("parameters").GetProperty("item_name").GetString());
            Assert.Equal(25.0, spend.RootElement.GetProperty("parameters").GetProperty("value").GetDouble());
        }
        finally
        {
            File.Delete(file);
        }
    }
}
