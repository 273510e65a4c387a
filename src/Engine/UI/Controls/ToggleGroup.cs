using Atelier.Engine.Core;

namespace Atelier.Engine.UI.Controls;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    readonly List<Toggle> toggles = new();

    /// <summary>Whether the on toggle may be switched off, leaving none on.</summary>
    public bool allowSwitchOff { get; set; }

    internal void RegisterToggle(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void UnregisterToggle(Toggle t) => toggles.Remove(t);

    /// <summary>Switches every other toggle off because one came on.</summary>
    public void NotifyToggleOn(Toggle on, bool notify = true)
    {
        foreach (var t in toggles.ToArray())
        {
            if (t == on || !t.isOn) continue;
            t.GroupSwitchOff(notify);
        }
    }

    internal bool IsOnlyOn(Toggle t) => toggles.Count(x => x.isOn) == 1 && t.isOn && toggles.Contains(t);

    /// <summary>Whether any toggle is on.</summary>
    public bool AnyTogglesOn() => toggles.Any(t => t.isOn);
    /// <summary>The toggles that are on.</summary>
    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn).ToArray();
    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle() => toggles.FirstOrDefault(t => t.isOn);

    /// <summary>Switches every toggle off (even when switching off is not allowed).</summary>
    public void SetAllTogglesOff(bool notify = true) { foreach (var t in toggles.ToArray()) if (t.isOn) t.GroupSwitchOff(notify); }
}
