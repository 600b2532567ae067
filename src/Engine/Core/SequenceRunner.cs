/*
 * Start runs a sequence's first step at once and keeps it only if it still waits; ResumeAll then
 * advances the kept ones in list order and drops the finished.
 */
namespace Davozodez.Engine.Core;

/// <summary>Resumes the host's running sequences once per frame after Update, and at the end of the frame.</summary>
public sealed class SequenceRunner
{
    private readonly GameHost host;
    private readonly List<Sequence> running = [];
    private readonly List<Sequence> started = [];
    private bool resuming;

    internal SequenceRunner(GameHost host) => this.host = host;

    /// <summary>
    /// Stopped sequences count until the next pass removes them.
    /// </summary>
    public int Count => running.Count + started.Count;

    internal void Start(Sequence sequence)
    {
        sequence.RunFirstStep(host.Time);
        if (sequence.IsFinished) return;
        // Adding to running during a pass would let the loop reach the newcomer in that same pass.
        if (resuming) started.Add(sequence);
        else running.Add(sequence);
    }

    internal void ResumeAll(bool endOfFrame)
    {
        resuming = true;
        try
        {
            for (var i = 0; i < running.Count; i++)
            {
                var sequence = running[i];
                if (sequence.IsFinished) continue;
                if (endOfFrame && !sequence.WaitsForEndOfFrame) continue;
                if (sequence.Owner.IsDestroyed) { sequence.Stop(); continue; }
                sequence.Resume(host.Time, endOfFrame);
            }
        }
        finally
        {
            // In finally, so a throwing step cannot leave later starts parked in started.
            resuming = false;
            running.RemoveAll(static s => s.IsFinished);
            running.AddRange(started);
            started.Clear();
        }
    }
}
