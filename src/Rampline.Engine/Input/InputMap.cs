namespace Rampline.Engine.Input;

/// <summary>
/// The player's controls by name ("Accelerate", "Pause", …): one table from keys, gamepad buttons and
/// gamepad axes to named controls, plus the presses of on-screen controls. Everything that reads the
/// player's controls reads this map, never the devices.
/// </summary>
/// <remarks>
/// The loop reads the map once at the start of every frame, after the devices and the pointer (so
/// an on-screen button pressed this frame counts this frame) and before any controller or interface
/// runs; every reader then sees the same state for the whole frame. One device input may drive
/// several names (Escape both pauses and goes back): readers choose which names they listen to. A
/// name that is in neither the table nor pressed on screen reads as idle. The table itself is the
/// game's: the engine brings none.
/// </remarks>
public sealed class InputMap
{
    readonly Dictionary<string, Control> controls = new(StringComparer.Ordinal);

    /// <summary>Every name the table binds or an on-screen control has pressed.</summary>
    public IEnumerable<string> Names => controls.Keys;

    /// <summary>Sets the device inputs of <paramref name="name"/>, replacing those it had.</summary>
    public void Bind(string name, params InputBinding[] bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var control = Find(name, create: true)!;
        control.Bindings.Clear();
        control.Bindings.AddRange(bindings.Distinct());
    }

    public IReadOnlyList<InputBinding> BindingsOf(string name) => Find(name, create: false)?.Bindings ?? [];

    /// <summary>The keys bound to <paramref name="name"/>, in table order.</summary>
    public IReadOnlyList<Key> KeysOf(string name) =>
        BindingsOf(name).Where(b => b.Kind == InputBindingKind.Key).Select(b => b.Key).ToArray();

    /// <summary>
    /// A key rebinding: <paramref name="name"/> answers to <paramref name="keys"/> instead of its keys so
    /// far; its gamepad inputs stay as they were.
    /// </summary>
    public void RebindKeys(string name, IEnumerable<Key> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var others = BindingsOf(name).Where(b => b.Kind != InputBindingKind.Key);
        Bind(name, keys.Select(InputBinding.Of).Concat(others).ToArray());
    }

    /// <summary>
    /// While <paramref name="swapped"/> is set, <paramref name="first"/> and <paramref name="second"/> trade
    /// their device inputs: each reads what the other's keys, buttons and axes read (an inverted axis).
    /// Their tables stay as they are (rebinding still changes a control's own keys), and on-screen presses
    /// stay with their own names, since an on-screen control pictures its direction.
    /// </summary>
    public void SwapDeviceInputs(string first, string second, bool swapped)
    {
        if (first == second) throw new ArgumentException($"{nameof(SwapDeviceInputs)} needs two different controls, got \"{first}\" twice", nameof(second));
        var a = Find(first, create: true)!;
        var b = Find(second, create: true)!;
        // A control trades with one partner at a time: an earlier partner gets its own inputs back.
        foreach (var c in new[] { a, b })
            if (c.DeviceSource is { } old && old != a && old != b) old.DeviceSource = null;
        a.DeviceSource = swapped ? b : null;
        b.DeviceSource = swapped ? a : null;
    }

    /// <summary>Whether <paramref name="name"/> reads another control's device inputs (<see cref="SwapDeviceInputs"/>).</summary>
    public bool IsSwapped(string name) => Find(name, create: false)?.DeviceSource != null;

    // ---- on-screen controls --------------------------------------------------------------

    /// <summary>An on-screen control holds <paramref name="name"/> down (counts from the next read of the map).</summary>
    public void Press(string name) => Find(name, create: true)!.OnScreen = true;

    /// <summary>
    /// An on-screen button clicked once presses <paramref name="name"/> for the next read of the map only,
    /// so whatever reads the control sees the click as it sees a key tapped.
    /// </summary>
    public void Tap(string name) => Find(name, create: true)!.Tapped = true;

    /// <summary>An on-screen control lets go of <paramref name="name"/>.</summary>
    public void Release(string name)
    {
        if (Find(name, create: false) is { } control) control.OnScreen = false;
    }

    // ---- reading ---------------------------------------------------------------------------

    /// <summary>Takes this frame's state of every control from the devices and the on-screen presses.</summary>
    internal void Read(InputState devices)
    {
        foreach (var control in controls.Values)
        {
            float value = control.OnScreen || control.Tapped ? 1f : 0f;
            control.Tapped = false;
            foreach (var binding in (control.DeviceSource ?? control).Bindings) value = MathF.Max(value, binding.Read(devices));
            control.WasHeld = control.Held;
            control.Value = value;
            control.Held = value > 0f;
        }
    }

    public bool IsHeld(string name) => Find(name, create: false)?.Held ?? false;

    /// <summary>Held this frame and not the one before.</summary>
    public bool WentDown(string name) => Find(name, create: false) is { Held: true, WasHeld: false };

    /// <summary>Let go this frame after being held the one before.</summary>
    public bool WentUp(string name) => Find(name, create: false) is { Held: false, WasHeld: true };

    /// <summary>How far <paramref name="name"/> is pressed, 0 to 1 (a key or button is 0 or 1; a trigger can lie between).</summary>
    public float Value(string name) => Find(name, create: false)?.Value ?? 0f;

    /// <summary>The axis between two named controls: −1 for <paramref name="negative"/> alone, +1 for <paramref name="positive"/> alone.</summary>
    public float Axis(string negative, string positive) => Value(positive) - Value(negative);

    Control? Find(string name, bool create)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (controls.TryGetValue(name, out var control) || !create) return control;
        return controls[name] = new Control();
    }

    sealed class Control
    {
        public readonly List<InputBinding> Bindings = new();
        public bool OnScreen;
        public bool Tapped;

        /// <summary>The control whose device inputs this one reads while swapped; null for its own.</summary>
        public Control? DeviceSource;

        public float Value;
        public bool Held, WasHeld;
    }
}
