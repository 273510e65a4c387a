/*
 * Builds the gold counter once, reuses it while it lives, and rewrites its number from PlayerPrefs
 * on each call with a canvas.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Data;

namespace Atelier.Game.Core.Pages;

public sealed partial class UIManager
{
    /// <summary>Shows the one gold page at its template's own place, and the stored gold on it.</summary>
    public void ShowGoldPage(Transform? canvas)
    {
        if (canvas == null) return;
        // A destroyed page also tests false and is rebuilt; a live one stays under its first
        // canvas.
        if (!gold)
        {
            gold = Create(GoldPath, "gold");
            if (!gold) return;
            // Read before reparenting and written back afterwards with z 0, so the template's
            // offset survives the move.
            var own = (gold!.transform as RectTransform)?.anchoredPosition ?? Vector2.Zero;
            gold.SetActive(true);
            gold.transform.SetParent(canvas, false);
            gold.transform.localScale = new Vector3(0.75f);
            if (gold.transform is RectTransform rt) rt.anchoredPosition3D = new Vector3(own, 0);
        }
        var label = gold!.transform.Find("txt_goldnum")?.GetComponent<Text>();
        if (label != null) label.text = PlayerPrefs.GetInt(GameData.GoldKey).ToString();
        else Log.Warning("UIManager: the gold page has no txt_goldnum text");
    }
}
