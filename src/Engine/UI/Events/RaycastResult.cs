namespace Atelier.Engine.UI;

/// <summary>One graphic under a point.</summary>
public readonly record struct RaycastResult(SceneObject gameObject, Graphic graphic, Canvas canvas, int index)
{
    public bool isValid => gameObject is not null && gameObject.IsAlive;
}
