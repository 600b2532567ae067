namespace Davozodez.Engine.Diagnostics;

/// <summary>
/// A thread-safe log sink over a text writer (standard error by default), optionally copied to a
/// file. The file of the previous run is kept beside the new one ("log.txt" becomes
/// "log.previous.txt"), so the trace of what happened last time survives one more start. Writing
/// the log never throws: a file that cannot be opened or written (a folder in its place, a full
/// disk) leaves the writer as the only copy, and says so there once. Counts the errors written.
/// </summary>
public sealed class StreamLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly TextWriter output;
    private StreamWriter? file;
    private bool fileFailing;
    private int errorCount;

    public StreamLogSink(TextWriter? output = null, string? filePath = null)
    {
        this.output = output ?? Console.Error;
        if (filePath is null) return;
        FilePath = Path.GetFullPath(filePath);
        PreviousFilePath = PreviousPath(FilePath);
        try
        {
            // Copied, not moved, so a run killed at this moment still leaves a log.txt behind.
            if (File.Exists(FilePath)) File.Copy(FilePath, PreviousFilePath, overwrite: true);
            file = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            FileProblem = $"The log file '{FilePath}' could not be opened ({error.Message}); the log goes to standard error only.";
            WriteOutput($"[error] {FileProblem}\n");
        }
    }

    /// <summary>The log file of this run, or null when the log has no file.</summary>
    public string? FilePath { get; }

    /// <summary>Where the previous run's log file is kept.</summary>
    public string? PreviousFilePath { get; }

    /// <summary>Why the log file could not be opened or written, or null.</summary>
    public string? FileProblem { get; private set; }

    public int ErrorCount => Volatile.Read(ref errorCount);

    /// <summary>"log.txt" → "log.previous.txt".</summary>
    public static string PreviousPath(string path) =>
        Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + ".previous" + Path.GetExtension(path));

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
            WriteOutput(text);
            if (file is null) return;
            try
            {
                file.Write(text);
                fileFailing = false;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // Told once per run of failures; the next line tries the file again.
                if (fileFailing) return;
                fileFailing = true;
                FileProblem = $"The log file '{FilePath}' could not be written ({error.Message}).";
                WriteOutput($"[error] {FileProblem}\n");
            }
        }
    }

    private void WriteOutput(string text)
    {
        try
        {
            output.Write(text);
            output.Flush();
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try { file?.Dispose(); }
            catch (IOException) { }
            file = null;
        }
    }
}
