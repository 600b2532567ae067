/*
 * Pins down which Debug calls reach the log and the exact text they write. Most tests capture the
 * log, make the calls and compare the captured errors as whole strings, line feeds included.
 * Registration of types for tagged errors lives in the static Debug.m_objects, which outlasts a
 * test, so the test that fills it also clears it.
 */
using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Util;

namespace Davozodez.Game.Tests;

public class DebugTests
{
    /// <summary>
    /// A private type of this class, so its name is not registered by other code.
    /// </summary>
    private sealed class Probe;

    [Fact]
    public void Plain_warning_format_and_exception_calls_write_nothing()
    {
        using var log = GameData.CaptureLog();
        Debug.Log("Load complete. (userinfo)");
        Debug.Log("text", new GameObject("Context"));
        Debug.LogFormat("{0}", 1);
        Debug.LogFormat(new GameObject("Context"), "{0}", "text");
        Debug.LogWarning("warning");
        Debug.LogWarning("warning", new GameObject("Context"));
        Debug.LogWarningFormat("{0}", 1);
        Debug.LogWarningFormat(new GameObject("Context"), "{0}", "text");
        Debug.LogException(new InvalidOperationException("boom"));
        Debug.LogException(new InvalidOperationException("boom"), new GameObject("Context"));
        Debug.LogBold("bold");
        Debug.LogItalic("italic");
        Debug.LogColor("colour", "red");
        Assert.Empty(log.Errors);
        // The info list is checked as well, since a plain message could arrive there without
        // counting as an error.
        Assert.Empty(log.Sink.Infos);
    }

    [Fact]
    public void Errors_are_written_with_one_line_feed_and_formatted_errors_without()
    {
        using var log = GameData.CaptureLog();
        Debug.LogError("[AnalyticsManager] start failed");
        // A null message still writes an entry, made up of the line feed alone.
        Debug.LogError(null);
        Debug.LogError("with context", new GameObject("Context"));
        Debug.LogErrorFormat("{0} of {1}", 1.5, 2);
        Debug.LogErrorFormat("{0}!", "text");
        // The context object leaves no trace in the text, and only the LogError entries end with a
        // line feed.
        Assert.Equal(["[AnalyticsManager] start failed\n", "\n", "with context\n", "1.5 of 2", "text!"], log.Errors);
    }

    /// <summary>
    /// The German row matters because that culture would write 2,5; the number must keep its point
    /// in both.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    public void A_changed_font_size_wraps_the_error_in_a_size_tag(string culture) =>
        GameData.InCulture(culture, () =>
        {
            using var context = new TestGameContext { LogFontSize = 14 };
            using var log = GameData.CaptureLog();
            Debug.LogError(2.5);
            Assert.Equal(["<size=14>2.5</size>\n"], log.Errors);
        });

    [Fact]
    public void Tagged_errors_are_written_only_for_registered_types()
    {
        using var log = GameData.CaptureLog();
        var probe = new Probe();
        var name = typeof(Probe).FullName!;
        // The cleanup below also runs when a check fails, so the name cannot linger in the static
        // collection.
        try
        {
            Debug.LogError(probe, "before");
            Debug.Add(probe);
            Debug.Add(new Probe());
            // Two objects of one type leave one entry, because registration goes by full type
            // name.
            Assert.Single(Debug.m_objects, name);
            Debug.LogError(probe, "registered");
            Debug.Log(probe, "plain");
            Debug.LogBold(probe, "bold");
            // One removal ends the registration although Add ran twice, so calls are not counted.
            Debug.Remove(probe);
            Debug.LogError(probe, "after");
        }
        finally { Debug.m_objects.Remove(name); }
        // Just the error made between Add and Remove appears; Log and LogBold stay silent even for
        // a registered type.
        Assert.Equal(["[" + name + "]: registered\n"], log.Errors);
    }

    [Fact]
    public void Errors_from_many_threads_all_arrive_whole()
    {
        // StringWriter is not thread-safe, so whole lines depend on the writes being serialised
        // before they get here.
        var output = new StringWriter();
        using (new TestGameContext { Log = new StreamLogSink(output) })
            Parallel.For(0, 400, i => Debug.LogError("error " + i));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(400, lines.Length);
        // Threads finish in any order, so both sides are sorted. The sink puts the [error] prefix
        // in front.
        Assert.Equal(Enumerable.Range(0, 400).Select(i => "[error] error " + i).Order(), lines.Order());
    }
}
