namespace Atelier.Engine.Core;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    public string name { get; }
    /// <summary>True while the scene is loaded.</summary>
    public bool isLoaded { get; internal set; } = true;
    /// <summary>Number of the load that made this scene, counting from 1.</summary>
    public int handle { get; }

    internal Scene(string name, int handle) { this.name = name; this.handle = handle; }

    /// <summary>The scene's live root objects in order.</summary>
    public SceneObject[] GetRootGameObjects() => roots.Where(r => !r.destroyed).ToArray();
    public int rootCount => roots.Count;
    public override string ToString() => name;
}

/// <summary>Whether a load replaced the scenes or added one.</summary>
public enum LoadSceneMode { Single, Additive }
