namespace Davozodez.Engine.Core;

/// <summary>
/// A call that a component scheduled with <see cref="Component.Invoke(Action, float)"/> or
/// <see cref="Component.InvokeRepeating(Action, float, float)"/>, on the component's game clock.
/// It ends with its owner (and when the owner's object is hidden), and <see cref="Cancel"/> ends it
/// early; cancelling an ended call does nothing.
/// </summary>
public sealed class ScheduledCall
{
    private readonly Sequence sequence;

    internal ScheduledCall(Sequence sequence, string? methodName, float? repeatRate)
    {
        this.sequence = sequence;
        MethodName = methodName;
        RepeatRate = repeatRate;
    }

    /// <summary>The method's name when the call names one (found by <see cref="Component.IsInvoking(string)"/>); null for a lambda.</summary>
    public string? MethodName { get; }

    /// <summary>Seconds between calls of a repeating call; null for a single one.</summary>
    public float? RepeatRate { get; }

    /// <summary>True until the call ran (single), or until it was cancelled or its owner ended.</summary>
    public bool IsPending => !sequence.IsFinished;

    public void Cancel() => sequence.Owner.StopSequence(sequence);
}
