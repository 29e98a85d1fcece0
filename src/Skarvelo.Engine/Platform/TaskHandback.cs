namespace Skarvelo.Engine;

/// <summary>
/// Hands the result of work that ends off the game thread (a system program, a worker) back to it: the
/// game's part runs at the start of the first frame after the work ended, so no frame waits for it.
/// </summary>
public sealed class TaskHandback : IWorldSystem
{
    private readonly List<Waiting> _waiting = new();

    private readonly record struct Waiting(Task Task, Action Then);

    public static TaskHandback Of(World world) => world.GetSystem<TaskHandback>() ?? world.AddSystem(new TaskHandback());

    /// <summary>Tasks whose results have not been handed back yet.</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>
    /// Runs <paramref name="then"/> on the game thread with the task's result, or with <paramref name="failed"/>
    /// when the task threw. A task that has already ended is handed back at once.
    /// </summary>
    public void When<T>(Task<T> task, Action<T> then, T failed)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(then);
        void HandBack()
        {
            if (task.IsCompletedSuccessfully)
            {
                then(task.Result);
                return;
            }
            if (task.Exception is { } e) Log.Exception(e.GetBaseException());
            then(failed);
        }
        if (task.IsCompleted) HandBack();
        else _waiting.Add(new Waiting(task, HandBack));
    }

    void IWorldSystem.BeginFrame(World world)
    {
        for (int i = 0; i < _waiting.Count; i++)
        {
            var w = _waiting[i];
            if (!w.Task.IsCompleted) continue;
            _waiting.RemoveAt(i--);
            try
            {
                w.Then();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
