using Atelier.Engine.Core;
using Atelier.Engine.UI.Controls;

namespace Atelier.Game.Lists;

/// <summary>Sits on a list toggle and reports the entry's transform when the toggle is switched on.</summary>
public sealed class ScrollRectItemClickHandle : Behaviour
{
    /// <summary>The toggle on the same object, found when the object is created.</summary>
    public Toggle? toggle;
    /// <summary>Told the entry's own transform when its toggle is switched on.</summary>
    public Action<Transform>? onClickItem;

    public override void Awake()
    {
        toggle = GetComponent<Toggle>();
        toggle?.onValueChanged.AddListener(OnValueChanged);
    }

    void OnValueChanged(bool on)
    {
        if (!on || onClickItem == null) return;
        try { onClickItem(transform); }
        catch (Exception e) { Log.Error($"ScrollRectItemClickHandle: click callback of '{name}' failed: {e}"); }
    }
}
