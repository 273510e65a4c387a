using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Layout;

namespace Atelier.Engine.UI.Visuals;

/// <summary>A texture on a canvas (photos, render targets) with a chosen part of it.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }
    /// <summary>The part of the texture shown, in normalised coordinates.</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Sizes the rectangle to the texture's pixel size.</summary>
    public void SetNativeSize()
    {
        if (texture == null || transform is not RectTransform rt) return;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new System.Numerics.Vector2(texture.width * uvRect.width, texture.height * uvRect.height);
    }

    public override void Populate(List<UiQuad> into)
    {
        var c = DrawColor();
        if (c.a > 0) AddQuad(into, texture, rectTransform.rect, uvRect, c);
    }
}
