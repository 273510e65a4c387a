using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Celebration;

namespace Atelier.Game.Core.Pages;

public sealed partial class UIManager
{
    /// <summary>Template path of the balloon celebration.</summary>
    public const string LevelUpPath = LevelUpLayout.TemplatePath;

    /// <summary>A new celebration under the parent at a world position, its balloons let go; null when it cannot be built.</summary>
    public Transform? ShowLevelUp(Transform? parentT, Vector3 pos) => OpenLevelUp(parentT, page => page.transform.position = pos);

    /// <summary>A new celebration filling the parent, its balloons let go; null when it cannot be built.</summary>
    public Transform? ShowLevelUpInCanvas(Transform? parentT) => OpenLevelUp(parentT, page =>
    {
        if (page.transform is RectTransform rt) { rt.offsetMin = Vector2.Zero; rt.offsetMax = Vector2.Zero; }
    });

    Transform? OpenLevelUp(Transform? parentT, Action<SceneObject> place)
    {
        // Built under its parent: the page's corner-anchored buttons are placed against the parent's rectangle.
        var template = Template(LevelUpPath);
        if (template == null) return null;
        SceneObject page;
        try { page = template.Create(parentT); }
        catch (Exception e)
        {
            Log.Error($"UIManager: building {LevelUpPath} failed: {e}");
            return null;
        }
        page.transform.localScale = Vector3.One;
        place(page);
        var levelUp = page.transform.Find("LevelUp2")?.gameObject.GetComponent<LevelUp2>();
        if (levelUp == null) Log.Error("UIManager: the celebration page has no LevelUp2");
        else levelUp.ShowLevelUp();
        return page.transform;
    }
}
