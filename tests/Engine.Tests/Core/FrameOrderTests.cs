/*
 * Checks the order of work inside one frame by letting a component, a renderer and a scene loader
 * write to one shared list. During LateUpdate the component asks for an end-of-frame sequence, a
 * scene load and its own destruction; the test then expects each to take effect after the draw.
 * Component and renderer log no updates or draws until armed, which keeps the set-up frame out of
 * the list.
 */
using System.Collections;
using Davozodez.Engine.Core;
using Davozodez.Engine.Hosting;
using SkiaSharp;

namespace Davozodez.Engine.Tests.Core;

/// <summary>A frame draws after its updates and before its end-of-frame work, destroys and scene loads, as the game relies on.</summary>
public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string>? Log;
        public bool Armed;

        protected internal override void Update()
        {
            if (Armed) Log!.Add("update");
        }

        protected internal override void LateUpdate()
        {
            if (!Armed) return;
            Log!.Add("late update");
            // Disarmed at once, so a further frame would neither log nor make the requests again.
            Armed = false;
            StartSequence(AtEndOfFrame());
            // Requested before Destroy but expected after it, so the list shows the frame's own
            // order and not the order of these calls.
            Host.Scenes.LoadScene("Next");
            Destroy(GameObject);
        }

        private IEnumerator AtEndOfFrame()
        {
            yield return Wait.EndOfFrame;
            Log!.Add("end of frame");
        }

        /// <summary>
        /// Not tied to Armed, which is already false when the destruction arrives.
        /// </summary>
        protected internal override void OnDestroy() => Log!.Add("destroy");
    }

    private sealed class DrawRecorder(List<string> log) : IFrameRenderer
    {
        public bool Armed;

        public void Render(GameHost host, SKCanvas canvas)
        {
            if (Armed) log.Add("draw");
        }
    }

    [Fact]
    public void Drawing_comes_between_late_update_and_the_end_of_frame_work()
    {
        var log = new List<string>();
        // Wraps the host again with drawing on, since the test needs Render to be called.
        var headless = new HeadlessHost(TestHosts.Create().Host, drawFrames: true);
        var host = headless.Host;
        var renderer = new DrawRecorder(log);
        host.Renderer = renderer;
        host.Scenes.Register("Next", _ => log.Add("scene load"));
        var recorder = host.Scenes.Active.CreateObject("Recorder").AddComponent<Recorder>();
        recorder.Log = log;
        // An unarmed frame first, so that start-up work is over before the measured one.
        headless.Step();

        recorder.Armed = true;
        renderer.Armed = true;
        headless.Step();

        // One armed step must yield all six entries; anything logged after them is ignored.
        Assert.Equal(["update", "late update", "draw", "end of frame", "destroy", "scene load"], log.Take(6));
        headless.Dispose();
    }
}
