using System.Collections.Concurrent;

namespace Ironline.Engine;

/// <summary>
/// One worker thread for content the game makes while it runs (pictures, music).
/// Jobs run one at a time in the order they were asked for, so start-up work takes one core at most and
/// never competes with the frame loop for the others.
/// </summary>
public static class BackgroundWork
{
    private static readonly BlockingCollection<Action> Jobs = new();
    private static readonly Lazy<Thread> Worker = new(StartWorker, isThreadSafe: true);

    public static Task<T> Run<T>(Func<T> job)
    {
        var result = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Enqueue(() =>
        {
            try
            {
                result.SetResult(job());
            }
            catch (Exception e)
            {
                result.SetException(e);
            }
        });
        return result.Task;
    }

    public static Task Run(Action job) => Run(() =>
    {
        job();
        return true;
    });

    private static void Enqueue(Action job)
    {
        _ = Worker.Value;
        Jobs.Add(job);
    }

    private static Thread StartWorker()
    {
        var thread = new Thread(() =>
        {
            foreach (var job in Jobs.GetConsumingEnumerable()) job();
        })
        {
            IsBackground = true,
            Name = "Background work",
        };
        thread.Start();
        return thread;
    }
}
