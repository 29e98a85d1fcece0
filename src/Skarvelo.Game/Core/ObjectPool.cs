namespace Skarvelo.Game.Core;

/// <summary>Reuses objects instead of allocating them; more than <see cref="MAX_OBJECTS"/> alive at once is taken for a leak.</summary>
public sealed class ObjectPool<T> where T : class, new()
{
    public const int MAX_OBJECTS = 12;

    private readonly Stack<T> stack = new();
    private readonly Action<T>? actionOnGet;
    private readonly Action<T>? actionOnRelease;

    public ObjectPool(Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null)
    {
        this.actionOnGet = actionOnGet;
        this.actionOnRelease = actionOnRelease;
    }

    /// <summary>Objects this pool has created.</summary>
    public int CountAll { get; private set; }

    /// <summary>Objects waiting in the pool.</summary>
    public int CountInactive => stack.Count;

    public T Get()
    {
        T element;
        if (stack.Count > 0) element = stack.Pop();
        else
        {
            element = new T();
            CountAll++;
            if (CountAll > MAX_OBJECTS)
                throw new InvalidOperationException($"ObjectPool<{TypeNames.Of(typeof(T))}>.CountAll={CountAll} Forgot to call Release() after Get() ?!");
        }
        actionOnGet?.Invoke(element);
        return element;
    }

    public void Release(T? element)
    {
        if (element is null) return;
        if (stack.Count > 0 && ReferenceEquals(stack.Peek(), element)) throw new InvalidOperationException("ERROR-7784");
        actionOnRelease?.Invoke(element);
        stack.Push(element);
    }
}
