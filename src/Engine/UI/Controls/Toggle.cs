using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.UI.Controls;

/// <summary>An on/off control; in a group, switching one on switches the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn_;
    ToggleGroup? group_;

    /// <summary>Called with the new state whenever it changes.</summary>
    public UIEvent<bool> onValueChanged { get; } = new();
    Graphic? graphic_;

    /// <summary>The checkmark or highlight shown while on.</summary>
    public Graphic? graphic { get => graphic_; set { graphic_ = value; ShowGraphic(); } }

    /// <summary>The toggle's state; setting it notifies listeners and the group.</summary>
    public bool isOn { get => isOn_; set => Set(value, true); }

    /// <summary>The group this toggle belongs to.</summary>
    public ToggleGroup? group
    {
        get => group_;
        set
        {
            if (group_ == value) return;
            group_?.UnregisterToggle(this);
            group_ = value;
            if (group_ != null && isActiveAndEnabled) group_.RegisterToggle(this);
            if (group_ != null && isOn_ && isActiveAndEnabled) group_.NotifyToggleOn(this);
        }
    }

    /// <summary>Sets the state without calling listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public override void OnEnable()
    {
        base.OnEnable();
        group_?.RegisterToggle(this);
        if (group_ != null && isOn_) group_.NotifyToggleOn(this, false);
        ShowGraphic();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        group_?.UnregisterToggle(this);
    }

    /// <summary>Handles a click from the event system.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        isOn = !isOn_;
    }

    void Set(bool value, bool notify)
    {
        if (isOn_ == value) return;
        // A group that must keep one toggle on refuses to switch off its last one.
        if (!value && group_ != null && group_.isActiveAndEnabled && !group_.allowSwitchOff && group_.IsOnlyOn(this)) return;
        isOn_ = value;
        if (value && group_ != null && group_.isActiveAndEnabled) group_.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    /// <summary>Switched off by its group because another toggle came on.</summary>
    internal void GroupSwitchOff(bool notify)
    {
        if (!isOn_) return;
        isOn_ = false;
        ShowGraphic();
        if (notify) onValueChanged.Invoke(false);
    }

    void ShowGraphic()
    {
        if (graphic_ == null || !graphic_) return;
        var t = graphic_.stateTint;
        t.a = isOn_ ? 1 : 0;
        graphic_.stateTint = t;
    }
}
