using Davozodez.Engine.Core;

namespace Davozodez.Platform;

/// <summary>Brings the end of a task that may finish on a worker thread back to the game's main thread.</summary>
public static class MainThreadTasks
{
    /// <summary>Runs <paramref name="continuation"/> on the main thread (at the start of a later frame) once the task has ended, however it ended.</summary>
    public static void ContinueOnMainThread<T>(this Task<T> task, MainThreadQueue mainThread, Action<Task<T>> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        task.ContinueWith(done => mainThread.Post(() => continuation(done)), TaskScheduler.Default);
    }

    public static void ContinueOnMainThread(this Task task, MainThreadQueue mainThread, Action<Task> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        task.ContinueWith(done => mainThread.Post(() => continuation(done)), TaskScheduler.Default);
    }
}
