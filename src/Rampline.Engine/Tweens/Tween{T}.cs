using Rampline.Engine.Scenes;

namespace Rampline.Engine.Tweens;

/// <summary>A tween of one value of type <typeparamref name="T"/> between a start and an end.</summary>
public sealed class Tween<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    T start;
    bool hasStart;

    internal Tween(object? target, GameObject? owner, float duration, Func<T> getter, Action<T> setter, T end, Func<T, T, float, T> lerp)
        : base(target, owner, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        End = end;
        start = default!;
    }

    public T End { get; }

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and shows it at once.</summary>
    public Tween<T> From(T value)
    {
        start = value;
        hasStart = true;
        setter(value);
        return this;
    }

    private protected override void Begin()
    {
        if (!hasStart) start = getter();
        hasStart = true;
    }

    private protected override void Apply(float eased) => setter(lerp(start, End, eased));
}
