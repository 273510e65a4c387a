namespace Atelier.Engine.UI.Layout;

/// <summary>Where content sits inside a rectangle that is larger than it.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
