/*
 * Checks the static helpers of VelkUtil and ClientUtil, which are independent of each other,
 * mostly with one call and one expected value. The hierarchy tests build small object trees with
 * Child. The file test also needs a game context, because the helpers resolve relative paths
 * against its data folder.
 */
using Davozodez.Engine.Core;
using Davozodez.Util;

namespace Davozodez.Game.Tests.Util;

public class UtilityLibraryTests
{
    /// <summary>
    /// Has no behaviour of its own; the instances are told apart by reference.
    /// </summary>
    private sealed class Marker : Component;

    /// <summary>
    /// Children keep the order in which they are created here, and the search and collection tests
    /// rely on that order.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    [Fact]
    public void Name_search_prefers_a_deep_substring_match_in_an_earlier_child()
    {
        var tab = new GameObject("Tab");
        var first = Child(tab, "Icon");
        var deep = Child(first, "NotSelectedYet");
        Child(tab, "Selected");
        // The search finishes the branch under Icon before it looks at the next sibling, and a
        // part of the name is enough. NotSelectedYet is therefore found ahead of the exact name
        // Selected.
        Assert.Same(deep.Transform, VelkUtil.GetChildFromName(tab.Transform, "Selected"));
        // Every name contains the empty text, so the first child matches.
        Assert.Same(first.Transform, VelkUtil.GetChildFromName(tab.Transform, ""));
        Assert.Null(VelkUtil.GetChildFromName(null, "Selected"));
        // The starting object itself is not a candidate.
        Assert.Null(VelkUtil.GetChildFromName(tab.Transform, "Tab"));
    }

    [Fact]
    public void Component_collection_is_post_order_and_appends()
    {
        var root = new GameObject("Root");
        root.AddComponent<Marker>();
        var a = Child(root, "A");
        var markerA = a.AddComponent<Marker>();
        var markerB = Child(a, "B").AddComponent<Marker>();
        var found = new List<Marker>();
        VelkUtil.GetAllChilds(found, root);
        // The second call shows that the list is added to and not cleared.
        VelkUtil.GetAllChilds(found, root);
        // B lies under A and comes out before it. The marker on the root is missing, since
        // collection starts with the children.
        Assert.Equal([markerB, markerA, markerB, markerA], found);

        var named = new List<GameObject>();
        VelkUtil.GetAllChilds(named, root, "B");
        Assert.Equal(["B"], named.Select(o => o.Name));
    }

    /// <summary>
    /// The limits are passed with the maximum first. One turn is added or taken away, then the
    /// limits apply: -400 becomes -40, which stays within -90 to 90 but is cut to -90 when the
    /// maximum is -90. 100 needs no turn and is cut to 90.
    /// </summary>
    [Theory]
    [InlineData(-400f, 90f, -90f, -40f)]
    [InlineData(-400f, -90f, -120f, -90f)]
    [InlineData(400f, 90f, -90f, 40f)]
    [InlineData(100f, 90f, -90f, 90f)]
    [InlineData(10f, 90f, -90f, 10f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float max, float min, float expected) =>
        Assert.Equal(expected, ClientUtil.ClampAngle(angle, max, min));

    /// <summary>
    /// A text exactly as long as the limit is left whole. The dots come on top of the limit, so a
    /// cut at 4 returns seven characters.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", 10, true, "abcdefghij")]
    [InlineData("abcdefghij", 4, true, "abcd...")]
    [InlineData("abcdefghij", 4, false, "abcd")]
    public void SplitString_cuts_long_texts(string text, int seek, bool dot, string expected) =>
        Assert.Equal(expected, VelkUtil.SplitString(text, seek, dot));

    /// <summary>
    /// The offsets are 3 and 4, which gives 5.
    /// </summary>
    [Fact]
    public void Plane_distance_is_the_distance_between_the_two_points() =>
        Assert.Equal(5f, VelkUtil.DistancePlanePoint(1f, 1f, 4f, 5f), precision: 5);

    /// <summary>
    /// A change needs both the placeholder with the given number and a closing mark, or the text
    /// comes back as it was. With two colour codes, just the nearer one before the placeholder is
    /// replaced.
    /// </summary>
    [Theory]
    [InlineData("[ff0000]{0}[-] left", 0, "[00ff00]{0}[-] left")]
    [InlineData("[ff0000]{0} left", 0, "[ff0000]{0} left")]
    [InlineData("[ff0000]{1}[-]", 0, "[ff0000]{1}[-]")]
    [InlineData("[aa0000]a [FF0000]{0}[-]", 0, "[aa0000]a [00ff00]{0}[-]")]
    public void ChangeColor_recolours_the_placeholder_code(string text, int poz, string expected) =>
        Assert.Equal(expected, VelkUtil.ChangeColor(text, poz, 1, 2, "[00ff00]"));

    /// <summary>
    /// Full-width capitals count as the plain word. In the last row the search has to go on past
    /// notbad, where the match is not a whole word, to find the later one.
    /// </summary>
    [Theory]
    [InlineData("you are bad", "bad", false)]
    [InlineData("badge of honour", "bad", true)]
    [InlineData("ＢＡＤ luck", "bad", false)]
    [InlineData("a notbad b bad", "bad", false)]
    public void Word_filter_matches_whole_words_only(string message, string word, bool clean) =>
        Assert.Equal(clean, VelkUtil.CheckChatMsg(message, [word + "\r"]));

    [Fact]
    public void Texts_survive_the_ciphers_and_digests_match_known_values()
    {
        // Korean letters take several bytes each, so the round trip also covers the text encoding.
        var cipher = VelkUtil.Encrypt("0123456789abcdef", "fedcba9876543210", "드릴 drill");
        Assert.Equal("드릴 drill", VelkUtil.Decrypt("0123456789abcdef", "fedcba9876543210", cipher));
        Assert.Equal("5d41402abc4b2a76b9719d911017c592", VelkUtil.Md5Sum("hello"));
        Assert.Equal("héllo", VelkUtil.Base64Decode(VelkUtil.Base64Encode("héllo")));
        Assert.Equal("1,234,567", VelkUtil.FormatComma(1234567));
        // 90061 seconds are 86400 + 3600 + 60 + 1, one of each unit.
        Assert.Equal("1d 01h 01m 01s", VelkUtil.GetStringTimeAllInc(90061));
        // Just the grouping into three digits is checked, not the digits themselves.
        Assert.Matches(@"^\d{3}-\d{3}-\d{3}$", VelkUtil.idToSuid(123456));
    }

    [Fact]
    public void Files_stay_inside_the_players_folder()
    {
        var folder = Directory.CreateTempSubdirectory("dz-files-").FullName;
        try
        {
            using var context = new TestGameContext { DataPath = folder };
            // The folder sub does not exist yet, so writing has to create it.
            VelkUtil.WriteFile("note", "sub/note.txt");
            VelkUtil.ReadFile("sub/note.txt", out string? text);
            // The text comes back with a line feed after it and without the byte order mark that
            // the next check finds in the file.
            Assert.Equal("note\n", text);
            Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, File.ReadAllBytes(Path.Combine(folder, "sub/note.txt"))[..3]);
            // The declared type of the out variable selects the overload. A missing file gives
            // null here and a size of -1 below, without an exception.
            VelkUtil.ReadFile("missing.bin", out byte[]? data);
            Assert.Null(data);
            Assert.Equal(-1, VelkUtil.GetFileSize(Path.Combine(folder, "missing.bin")));
            // Unlike a missing file, a path that leaves the data folder throws.
            Assert.Throws<ArgumentException>(() => VelkUtil.WriteFile("x", "../escape.txt"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
