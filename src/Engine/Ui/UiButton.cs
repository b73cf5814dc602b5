namespace Engine;

/// <summary>A control that tints while pressed and runs its actions when clicked.</summary>
public sealed class UiButton : Component
{
    public bool Interactable = true;
    public Rgba Normal = Rgba.White;
    public Rgba Pressed = new(0.78f, 0.78f, 0.78f);
    public Rgba Disabled = new(0.55f, 0.55f, 0.55f, 0.6f);
    /// <summary>The tint while Tab has moved the keyboard's focus here.</summary>
    public Rgba FocusTint = new(1f, 0.86f, 0.55f);
    /// <summary>Shrinks a little while pressed, so a touch feels answered at once.</summary>
    public bool PressScale = true;
    /// <summary>The main action of its panel or screen: Enter or Space presses it (see <see cref="UiSystem"/>).</summary>
    public bool Default;
    public event Action Clicked;

    bool pressed;
    UiGraphic graphic;

    /// <summary>Enter or Space presses this control (set by Tab on a panel).</summary>
    public bool HasFocus { get; internal set; }

    public void OnClick(Action a) => Clicked += a;

    protected internal override void OnStart() => graphic = Object.Get<UiGraphic>();

    protected internal override void OnLateUpdate()
    {
        graphic ??= Object.Get<UiGraphic>();
        if (graphic == null) return;
        graphic.Tint = !Interactable ? Disabled : pressed ? Pressed : HasFocus ? FocusTint : Normal;
    }

    protected internal override void OnDisabled()
    {
        SetPressed(false);
        UiSystem.Blur(this);
    }

    protected internal override void OnPointerDown(PointerEvent e) { if (Interactable) SetPressed(true); }
    protected internal override void OnPointerUp(PointerEvent e) => SetPressed(false);

    protected internal override void OnPointerClick(PointerEvent e)
    {
        if (!Interactable) return;
        Click();
    }

    /// <summary>Runs the click actions as a tap would.</summary>
    public void Click()
    {
        if (!Interactable) return;
        if (Clicked == null) return;
        // each action on its own, so one that fails leaves the rest; enumerated without copying the list
        foreach (var a in Delegate.EnumerateInvocationList(Clicked))
        {
            try { a(); }
            catch (Exception ex) when (!Runtime.RethrowFaults) { Log.Info($"Button '{Name}': {ex.GetType().Name}: {ex.Message}"); }
        }
    }

    void SetPressed(bool p)
    {
        if (pressed == p) return;
        pressed = p;
        if (PressScale) Object.LocalScale = p ? Object.LocalScale * 0.95f : Object.LocalScale / 0.95f;
    }
}
