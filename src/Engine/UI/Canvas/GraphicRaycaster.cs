namespace Atelier.Engine.UI;

/// <summary>Marks a canvas as taking touches (canvases without it are only drawn).</summary>
public sealed class GraphicRaycaster : Behaviour { }
