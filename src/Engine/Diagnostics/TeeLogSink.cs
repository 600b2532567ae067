namespace Davozodez.Engine.Diagnostics;

/// <summary>Sends every line to two sinks, in order.</summary>
public sealed class TeeLogSink(ILogSink first, ILogSink second) : ILogSink
{
    public void Error(string text, object? context = null)
    {
        first.Error(text, context);
        second.Error(text, context);
    }

    public void Info(string text)
    {
        first.Info(text);
        second.Info(text);
    }
}
