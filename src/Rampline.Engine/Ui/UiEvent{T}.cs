namespace Rampline.Engine.Ui;

/// <summary>A list of handlers of a changed value (a slider's value, a toggle's state), called in order.</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> handlers = new();

    public int ListenerCount => handlers.Count;

    public void AddListener(Action<T> handler) => handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void RemoveListener(Action<T> handler) => handlers.Remove(handler);

    public void RemoveAllListeners() => handlers.Clear();

    public void Invoke(T value)
    {
        if (handlers.Count == 0) return;
        foreach (var h in handlers.ToArray()) h(value);
    }
}
