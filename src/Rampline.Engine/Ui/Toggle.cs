namespace Rampline.Engine.Ui;

/// <summary>An on/off control: a click flips <see cref="IsOn"/>; <see cref="Graphic"/> (a check mark) shows only while on.</summary>
public sealed class Toggle : Selectable
{
    bool isOn;
    Graphic? graphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Setting a new state calls <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Drawn while on, hidden while off.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set { graphic = value; RefreshGraphic(); }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        RefreshGraphic();
    }

    protected override void Activated() => IsOn = !IsOn;

    void RefreshGraphic()
    {
        if (graphic is { IsDestroyed: false }) graphic.Enabled = isOn;
    }
}
