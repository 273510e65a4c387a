/*
 * Builds the keypad's object tree in code and leaves its behaviour to the owner. Build makes the
 * root, then the shade, card, texts and keys as its children, with KeyAt placing the keys on a
 * grid. Labels start empty and buttons have no listeners. ParentalGate and GameSettingCon find
 * both by paths such as "number/btn_7" and "number/txt_date", so a child renamed here must be
 * renamed there too.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Ui;

namespace Atelier.Game.Settings;

/// <summary>
/// The birth-year keypad "number" that the parents' gate and the settings panel share: a card with the
/// question, the entry, ten digit keys, delete, check and quit, over a shade that keeps touches off what is behind.
/// </summary>
public static class KeypadLayout
{
    public static readonly Vector2 CardSize = new(820, 620);
    /// <summary>
    /// Keys of 112 at a pitch of 124 leave a gap of 12 between neighbours.
    /// </summary>
    const float KeySize = 112, Pitch = 124;
    static readonly Vector2 PadCentre = new(190, -40);
    public static readonly Color Ink = new(0.33f, 0.2f, 0.4f), Soft = new(0.5f, 0.4f, 0.56f);

    /// <summary>Builds "number" under a parent; its buttons are wired by whoever owns it.</summary>
    public static RectTransform Build(Transform parent)
    {
        var number = SceneUi.Box("number", parent, Vector2.Zero, CardSize);
        var fit = number.gameObject.AddComponent<FitCard>();
        fit.size = CardSize;
        fit.bottom = SceneUi.BannerHeight;
        // The shade reaches past any window, whatever the card's scale.
        SceneUi.AddImage(SceneUi.Box("shade", number, Vector2.Zero, new Vector2(20000)), null, new Color(0.16f, 0.1f, 0.22f, 0.72f), touchable: true);
        SceneUi.Picture("card", number, "Image/UI/gate/panel", Vector2.Zero, CardSize, keepAspect: false, touchable: true);

        Text("txt_msg1", number, new Vector2(-190, 150), new Vector2(360, 120), 44, Ink);
        Text("txt_msg2", number, new Vector2(-190, 40), new Vector2(360, 90), 30, Soft);
        SceneUi.Picture("display", number, "Image/UI/gate/display", new Vector2(-190, -60), new Vector2(340, 90), keepAspect: false);
        var date = Text("txt_date", number, new Vector2(-190, -60), new Vector2(320, 80), 56, Ink);
        // The typed year stays at size 56 instead of being refitted as digits are added.
        date.resizeTextForBestFit = false;
        Text("txt_msg3", number, new Vector2(-190, -175), new Vector2(360, 90), 26, Soft);

        for (int d = 0; d <= 9; d++)
        {
            // 1 to 9 fill three rows from the top left, so 7 gives column 0, row 2. 0 goes in the
            // middle of row 3, between delete and check.
            int col = d == 0 ? 1 : (d - 1) % 3, row = d == 0 ? 3 : (d - 1) / 3;
            AddKey("btn_" + d, number, "Image/UI/keypad/num" + d, KeyAt(col, row), null);
        }
        AddKey("btn_delete", number, "Image/UI/keypad/key", KeyAt(0, 3), "Image/UI/icon/delete");
        AddKey("btn_check", number, "Image/UI/keypad/key", KeyAt(2, 3), "Image/UI/icon/check");
        // Centred at (380, 280), so the 96-wide button overhangs the card's top right corner by 18
        // each way.
        var quit = SceneUi.Picture("btn_quit", number, "Image/UI/button/btn_close", new Vector2(CardSize.X / 2 - 30, CardSize.Y / 2 - 30), new Vector2(96), touchable: true);
        quit.gameObject.AddComponent<Button>();
        return number;
    }

    /// <summary>
    /// Row 0 is the top and y grows upwards: KeyAt(0, 0) is (66, 146), KeyAt(1, 3) is (190, -226).
    /// </summary>
    static Vector2 KeyAt(int col, int row) => PadCentre + new Vector2((col - 1) * Pitch, (1.5f - row) * Pitch);

    static void AddKey(string name, RectTransform number, string art, Vector2 at, string? icon)
    {
        var key = SceneUi.Picture(name, number, art, at, new Vector2(KeySize), touchable: true);
        key.gameObject.AddComponent<Button>();
        // Delete and check share one blank key picture, so the icon tells them apart; digits have
        // their own pictures and pass null.
        if (icon != null) SceneUi.Picture("icon", key.transform, icon, Vector2.Zero, new Vector2(64));
    }

    static Text Text(string name, RectTransform parent, Vector2 at, Vector2 size, int fontSize, Color colour)
    {
        var t = SceneUi.Label(SceneUi.Box(name, parent, at, size), "", fontSize, colour);
        t.wrap = true;
        t.resizeTextForBestFit = true;
        // Longer translations may shrink to half size, but not below 12: 44 goes down to 22.
        t.resizeTextMinSize = Math.Max(12, fontSize / 2);
        t.resizeTextMaxSize = fontSize;
        return t;
    }
}
