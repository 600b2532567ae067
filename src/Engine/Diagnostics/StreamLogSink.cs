namespace Davozodez.Engine.Diagnostics;

/// <summary>
/// A thread-safe log sink over a text writer (standard error by default), optionally copied to a
/// file. Counts the errors written, so a smoke run can fail on any.
/// </summary>
public sealed class StreamLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly TextWriter output;
    private readonly StreamWriter? file;
    private int errorCount;

    public StreamLogSink(TextWriter? output = null, string? filePath = null)
    {
        this.output = output ?? Console.Error;
        if (filePath is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            file = new StreamWriter(filePath, append: false) { AutoFlush = true };
        }
    }

    public int ErrorCount => Volatile.Read(ref errorCount);

    public void Error(string text, object? context = null)
    {
        Interlocked.Increment(ref errorCount);
        var line = context is null ? $"[error] {text}" : $"[error] {text} (context: {context})";
        Write(line.EndsWith('\n') ? line : line + "\n");
    }

    public void Info(string text) => Write($"[info] {text}\n");

    private void Write(string text)
    {
        lock (gate)
        {
            output.Write(text);
            output.Flush();
            file?.Write(text);
        }
    }

    public void Dispose()
    {
        lock (gate) file?.Dispose();
    }
}
