namespace SproutRally.Game.Tests.Booting;

/// <summary>
/// Runs independent game worlds at once, each on a thread of its own, and hands back their results in order. A world
/// is current per thread and a fresh thread starts with none, so nothing of one body can reach another's world; a
/// failure on any thread fails the caller.
/// </summary>
internal static class SideBySide
{
    public static T[] Run<T>(int count, Func<int, T> body)
    {
        var results = new T[count];
        var failures = new Exception?[count];
        var threads = new Thread[count];
        for (int i = 0; i < count; i++)
        {
            int index = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    results[index] = body(index);
                }
                catch (Exception ex)
                {
                    failures[index] = ex;
                }
            });
            threads[i].Start();
        }
        foreach (Thread t in threads)
        {
            t.Join();
        }
        foreach (Exception? failure in failures)
        {
            if (failure is not null)
            {
                throw new AggregateException(failure);
            }
        }
        return results;
    }
}
