/*
 * Checks the clip tables as plain data, without a host or player: names, looping, event times and
 * the rise of the jump. ClipsOf turns an owner's name into its list of clips for the table-driven
 * test, while the other tests ask ArtClips directly. The timing rules matter because game code
 * reacts to the events, for example to return to idle or to pay for a catch.
 */
using Davozodez.Art.Clips;

namespace Davozodez.Game.Tests.Art;

public class ClipTests
{
    public static TheoryData<string, string, bool> ClipsAndLooping => new()
    {
        { "Worker", "Idle_0", false }, { "Worker", "Idle_1", false }, { "Worker", "Wait", false }, { "Worker", "Ceremony_0", false },
        { "Chest", "ChestIdle", true }, { "Chest", "ChestOpen", false },
        { "Fisherman", "Idle", true }, { "Fisherman", "Ready", true }, { "Fisherman", "Get", false },
        { "Runner", "Run", true }, { "Runner", "Jump", false }, { "Runner", "Die", false },
    };

    /// <summary>
    /// An owner not listed falls to the runner's clips, so a new owner in the table needs its own
    /// arm here.
    /// </summary>
    private static IReadOnlyList<SpriteClip> ClipsOf(string owner) => owner switch
    {
        "Worker" => ArtClips.Worker(7),
        "Chest" => ArtClips.Chest("Epic"),
        "Fisherman" => ArtClips.Fisherman(),
        _ => ArtClips.Runner(),
    };

    [Theory]
    [MemberData(nameof(ClipsAndLooping))]
    public void Each_look_has_its_named_clips(string owner, string clip, bool loops)
    {
        // Assert.Single fails on a missing clip and also on two clips sharing a name.
        var found = Assert.Single(ClipsOf(owner), c => c.Name == clip);
        Assert.Equal(loops, found.Loop);
        Assert.NotEmpty(found.Frames);
        // The small allowance covers float rounding when an event sits exactly at the end of the
        // clip.
        Assert.All(found.Events, e => Assert.InRange(e.Time, 0, found.Length + 1e-4f));
    }

    [Theory]
    [InlineData("Idle_0")]
    [InlineData("Idle_1")]
    [InlineData("Wait")]
    [InlineData("Ceremony_0")]
    public void A_worker_clip_hands_back_to_idle_when_it_ends(string clip)
    {
        var found = ArtClips.Worker(3).Single(c => c.Name == clip);
        // The end event must be the latest one, since anything after it would fire when the worker
        // has already been told to go idle.
        var last = found.Events.MaxBy(e => e.Time)!;
        Assert.Equal(("OnEndAnimation", "Idle"), (last.MethodName, last.Argument));
        Assert.Equal(found.Length, last.Time, 3);
    }

    [Fact]
    public void The_digging_clips_raise_their_dust_during_the_stroke()
    {
        var clips = ArtClips.Worker(0);
        Assert.Contains(clips.Single(c => c.Name == "Idle_0").Events, e => e.MethodName == "OnDiggingDustEffect" && e.Time < 0.72f);
        Assert.Contains(clips.Single(c => c.Name == "Idle_1").Events, e => e.MethodName == "OnDiggingDustEffect_1");
    }

    [Fact]
    public void The_catch_pays_once_and_then_starts_the_next_wait()
    {
        var get = ArtClips.Fisherman().Single(c => c.Name == "Get");
        var pay = Assert.Single(get.Events, e => e.MethodName == "OnGetItem");
        var reset = Assert.Single(get.Events, e => e.MethodName == "ResetTime");
        // Paying has to come before the reset that ends the clip.
        Assert.True(pay.Time < reset.Time);
        Assert.Equal(get.Length, reset.Time, 3);
    }

    [Fact]
    public void The_jump_lands_by_calling_OnRun_and_lifts_the_runner_meanwhile()
    {
        var jump = ArtClips.Runner().Single(c => c.Name == "Jump");
        var land = Assert.Single(jump.Events);
        Assert.Equal("OnRun", land.MethodName);
        Assert.Equal(jump.Length, land.Time, 3);
        Assert.NotNull(jump.Rise);
        // Rise runs parallel to Frames, one height for each frame, so the two lists must have the
        // same count.
        Assert.Equal(jump.Frames.Count, jump.Rise!.Count);
        Assert.True(jump.Rise.Max() > 1f);
    }
}
