using System.Numerics;

namespace Atelier.Engine.Core;

/// <summary>Position, rotation and scale of an object relative to its parent, and the tree of children.</summary>
public class Transform : Component
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Transform? parent_;
    readonly List<Transform> children = new();
    Matrix4x4 worldCache;
    bool worldDirty = true;

    /// <summary>Bumped whenever this transform or a parent moves; lets colliders and layout notice.</summary>
    public int version { get; private set; }

    /// <summary>The parent transform, or null for a root; setting it keeps the world placement.</summary>
    public Transform? parent { get => parent_; set => SetParent(value, true); }
    /// <summary>The topmost transform of this tree.</summary>
    public Transform root { get { var t = this; while (t.parent_ != null) t = t.parent_; return t; } }
    public int childCount => children.Count;
    /// <summary>The child at a position among the children.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition { get => localPos; set { if (value == localPos) return; localPos = value; Changed(); } }
    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion localRotation { get => localRot; set { var r = Quaternion.Normalize(value); if (r == localRot) return; localRot = r; Changed(); } }
    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale { get => localScl; set { if (value == localScl) return; localScl = value; Changed(); } }

    /// <summary>Local rotation as Euler degrees (x, y, z), z being the 2D angle.</summary>
    public Vector3 localEulerAngles { get => MathX.ToEuler(localRot); set => localRotation = MathX.FromEuler(value); }

    /// <summary>World-space position.</summary>
    public Vector3 position
    {
        get { var m = localToWorldMatrix; return new Vector3(m.M41, m.M42, m.M43); }
        set => localPosition = parent_ == null ? value : parent_.InverseTransformPoint(value);
    }

    /// <summary>World-space rotation.</summary>
    public Quaternion rotation
    {
        get { var q = localRot; for (var p = parent_; p != null; p = p.parent_) q = p.localRot * q; return q; }
        set { localRotation = parent_ == null ? value : Quaternion.Inverse(parent_.rotation) * value; }
    }

    /// <summary>World rotation as Euler degrees.</summary>
    public Vector3 eulerAngles { get => MathX.ToEuler(rotation); set => rotation = MathX.FromEuler(value); }

    /// <summary>Approximate world scale (product of the local scales).</summary>
    public Vector3 lossyScale { get { var s = localScl; for (var p = parent_; p != null; p = p.parent_) s *= p.localScl; return s; } }

    /// <summary>The world direction of the local x axis.</summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    /// <summary>The world direction of the local y axis.</summary>
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    /// <summary>The world direction of the local z axis.</summary>
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>Local-to-world matrix (row-vector convention: p' = p × M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = LocalMatrix();
                worldCache = parent_ == null ? local : local * parent_.localToWorldMatrix;
                worldDirty = false;
            }
            return worldCache;
        }
    }

    /// <summary>World-to-local matrix (inverse of localToWorldMatrix).</summary>
    public Matrix4x4 worldToLocalMatrix { get { Matrix4x4.Invert(localToWorldMatrix, out var inv); return inv; } }

    /// <summary>The transform's own matrix relative to its parent.</summary>
    public virtual Matrix4x4 LocalMatrix() =>
        Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);

    /// <summary>A local point in world space.</summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    /// <summary>A local point in world space.</summary>
    public Vector3 TransformPoint(float x, float y, float z = 0) => TransformPoint(new Vector3(x, y, z));
    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>A local direction in world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    /// <summary>A world direction in local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    /// <summary>A local vector in world space (rotation and scale).</summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    /// <summary>A world vector in local space (rotation and scale).</summary>
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    /// <summary>Moves by a world offset.</summary>
    public void Translate(Vector3 d) => position += d;
    /// <summary>Moves by a world offset.</summary>
    public void Translate(float x, float y, float z = 0) => Translate(new Vector3(x, y, z));
    /// <summary>Rotates by Euler degrees in local space.</summary>
    public void Rotate(Vector3 euler) => localRotation = localRot * MathX.FromEuler(euler);
    /// <summary>Rotates by Euler degrees in local space.</summary>
    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 p, Quaternion r) { rotation = r; position = p; }

    /// <summary>Re-parents; with worldPositionStays the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == this || newParent == parent_ && newParent != null) return;
        for (var p = newParent; p != null; p = p.parent_) if (p == this) { Log.Error($"SetParent: '{name}' cannot become its own descendant"); return; }
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        var host = gameObject.host;
        // An object that becomes a root stays in the scene its tree belonged to (a survivor's child stays a survivor).
        var formerScene = gameObject.scene;
        if (parent_ != null) parent_.children.Remove(this);
        else host?.SceneManager.RemoveRoot(gameObject);
        parent_ = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            if (gameObject.host == null) gameObject.host = newParent.gameObject.host;
        }
        else host?.SceneManager.AdoptRoot(gameObject, formerScene);
        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            localRot = newParent == null ? wr : Quaternion.Inverse(newParent.rotation) * wr;
            localPos = newParent == null ? wp : newParent.InverseTransformPoint(wp);
        }
        Changed();
        OnParentChanged();
        gameObject.UpdateActiveInHierarchy();
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Called after the parent changed (interface layout listens).</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex()
    {
        if (parent_ != null) return parent_.children.IndexOf(this);
        return gameObject.host?.SceneManager.RootIndex(gameObject) ?? 0;
    }

    /// <summary>Moves to a position among the siblings; later siblings draw on top.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent_ == null) { gameObject.host?.SceneManager.SetRootIndex(gameObject, index); return; }
        var list = parent_.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        parent_.ChildOrderChanged();
    }

    /// <summary>Moves to the end of the siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    /// <summary>Moves to the start of the siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Called when the order of children changed.</summary>
    protected virtual void ChildOrderChanged() { version++; }

    /// <summary>Finds a descendant by slash path of names ("mask/main"); inactive children count.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.children) if (c.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Finds a descendant by name at any depth.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.name == childName) return c;
            var f = c.FindDeep(childName);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>True when this is the other transform or lies below it.</summary>
    public bool IsChildOf(Transform other) { for (var t = this; t != null; t = t.parent_) if (t == other) return true; return false; }

    /// <summary>Makes every child a root, keeping its world placement.</summary>
    public void DetachChildren() { foreach (var c in children.ToArray()) c.SetParent(null, true); }

    /// <summary>Enumerates the children.</summary>
    public IEnumerator<Transform> GetEnumerator() => ChildrenSnapshot().AsEnumerable().GetEnumerator();

    internal Transform[] ChildrenSnapshot() => children.Count == 0 ? Array.Empty<Transform>() : children.ToArray();
    internal List<Transform> ChildList => children;

    internal void DetachFromParentOnDestroy()
    {
        if (parent_ != null) { parent_.children.Remove(this); parent_.ChildOrderChanged(); parent_ = null; }
    }

    /// <summary>Marks this transform and its children moved.</summary>
    protected internal void Changed()
    {
        version++;
        worldDirty = true;
        foreach (var c in children) c.Changed();
    }

    /// <summary>Copies type-specific state (a RectTransform's anchors) onto a copied object.</summary>
    protected internal virtual void CopyFromSource(Transform src) { }

    /// <summary>Takes over another transform's placement, parent slot and children (the old one is dropped).</summary>
    internal void TakePlaceOf(Transform old)
    {
        localPos = old.localPos; localRot = old.localRot; localScl = old.localScl;
        parent_ = old.parent_;
        if (parent_ != null) parent_.children[parent_.children.IndexOf(old)] = this;
        foreach (var c in old.children) { c.parent_ = this; children.Add(c); }
        old.children.Clear();
        old.parent_ = null;
        Changed();
        OnParentChanged();
    }

    internal void CopyLocalFrom(Transform src)
    {
        localPos = src.localPos; localRot = src.localRot; localScl = src.localScl; Changed();
    }
}
