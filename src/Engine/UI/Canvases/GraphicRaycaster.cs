using Atelier.Engine.Core;

namespace Atelier.Engine.UI.Canvases;

/// <summary>Marks a canvas as taking touches (canvases without it are only drawn).</summary>
public sealed class GraphicRaycaster : Behaviour { }
