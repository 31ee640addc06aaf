namespace Rampline.Engine.Ui;

/// <summary>A list of handlers a control calls in order (a click, a press); handlers added while it runs wait for the next time.</summary>
public sealed class UiEvent
{
    readonly List<Action> handlers = new();

    public int ListenerCount => handlers.Count;

    public void AddListener(Action handler) => handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void RemoveListener(Action handler) => handlers.Remove(handler);

    public void RemoveAllListeners() => handlers.Clear();

    public void Invoke()
    {
        if (handlers.Count == 0) return;
        foreach (var h in handlers.ToArray()) h();
    }
}
