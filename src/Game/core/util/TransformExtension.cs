using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;

namespace Atelier.Game.Core.Util;

/// <summary>Replaces one coordinate of a transform's position, anchored position or scale, keeping the others.</summary>
public static class TransformExtension
{
    /// <summary>Sets the world position's x.</summary>
    public static void SetPosX(this Transform t, float newX) { var v = t.position; v.X = newX; t.position = v; }
    /// <summary>Sets the world position's y.</summary>
    public static void SetPosY(this Transform t, float newY) { var v = t.position; v.Y = newY; t.position = v; }
    /// <summary>Sets the world position's z.</summary>
    public static void SetPosZ(this Transform t, float newZ) { var v = t.position; v.Z = newZ; t.position = v; }
    /// <summary>Sets the local position's x.</summary>
    public static void SetLocalPosX(this Transform t, float newX) { var v = t.localPosition; v.X = newX; t.localPosition = v; }
    /// <summary>Sets the local position's y.</summary>
    public static void SetLocalPosY(this Transform t, float newY) { var v = t.localPosition; v.Y = newY; t.localPosition = v; }
    /// <summary>Sets the local position's z.</summary>
    public static void SetLocalPosZ(this Transform t, float newZ) { var v = t.localPosition; v.Z = newZ; t.localPosition = v; }
    /// <summary>Sets the local scale's x.</summary>
    public static void SetLocalScaleX(this Transform t, float newX) { var v = t.localScale; v.X = newX; t.localScale = v; }
    /// <summary>Sets the local scale's y.</summary>
    public static void SetLocalScaleY(this Transform t, float newY) { var v = t.localScale; v.Y = newY; t.localScale = v; }
    /// <summary>Sets the local scale's z.</summary>
    public static void SetLocalScaleZ(this Transform t, float newZ) { var v = t.localScale; v.Z = newZ; t.localScale = v; }
    /// <summary>Sets the anchored position's x of an interface transform.</summary>
    public static void SetAnchoredPosX(this RectTransform t, float newX) { var v = t.anchoredPosition; v.X = newX; t.anchoredPosition = v; }
    /// <summary>Sets the anchored position's y of an interface transform.</summary>
    public static void SetAnchoredPosY(this RectTransform t, float newY) { var v = t.anchoredPosition; v.Y = newY; t.anchoredPosition = v; }
}
