using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Game.Ui;

namespace Atelier.Game.Princess;

/// <summary>
/// Builds the princess templates "Prefab/Person/person1" … "person4": every layer as a child named as the
/// game looks it up, the makeup regions under "target" on the "Pattern" layer, the foam bubbles, and the
/// eye animation with its states "close" and "blink".
/// </summary>
public static class PersonTemplate
{
    /// <summary>The princess names the home screen offers.</summary>
    public static readonly string[] Names = { "person1", "person2", "person3", "person4" };

    /// <summary>Registers the four princess templates.</summary>
    public static void Register(TemplateRegistry templates)
    {
        foreach (var name in Names) templates.Register("Prefab/Person/" + name, parent => Build(name, parent));
    }

    /// <summary>Creates one princess under a parent.</summary>
    public static SceneObject Build(string person, Transform? parent)
    {
        var layout = PersonLayout.Load();
        var root = new SceneObject(person);
        root.SetActive(false);
        if (parent != null) root.transform.SetParent(parent, false);
        foreach (var l in layout.layers)
        {
            // The pet's size in the layout is the pet's own: the holder stays at 1 and the pet is put in at 2.
            var go = Child(root.transform, l.name, l.local, l.name == "pet" ? 1 : l.scale);
            if (l.name is "pet" or "bubble") continue;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sortingOrder = l.order;
            if (l.sprite != null) sr.sprite = SceneUi.Pic(l.sprite.Replace("{person}", person));
        }
        AddRegions(root.transform, layout);
        AddBubbles(root.transform.Find("bubble"), layout);
        AddEyes(root);
        root.AddComponent<PersonDressC>();
        root.SetActive(true);
        return root;
    }

    static SceneObject Child(Transform parent, string name, Vector2 local, float scale)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(local, 0);
        go.transform.localScale = new Vector3(scale, scale, scale);
        return go;
    }

    // Invisible regions: the wand asks which one it is over; the lipstick's sprite is the size reference of a photo.
    static void AddRegions(Transform root, PersonLayout layout)
    {
        var target = Child(root, "target", Vector2.Zero, 1);
        foreach (var (kind, region) in layout.regions)
        {
            var go = Child(target.transform, kind, region.local, region.scale);
            go.layer = Layers.Pattern;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = region.mask != null ? SceneUi.Pic(region.mask) : null;
            sr.enabled = false;
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = region.size / 100f;
        }
    }

    static void AddBubbles(Transform? container, PersonLayout layout)
    {
        if (container == null) return;
        var order = layout.Layer("bubble")?.order ?? 150;
        foreach (var b in layout.bubbles)
        {
            var go = Child(container, b.name, b.local, b.scale);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = b.sprite != null ? SceneUi.Pic(b.sprite) : null;
            sr.sortingOrder = order;
            sr.color = new Color(1, 1, 1, 0);
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = b.size / 100f * 0.8f;
            go.AddComponent<bubbleCollider>();
        }
        container.gameObject.SetActive(false);
    }

    // "close": eyes shut while the face is washed; "blink": eyes open with a short blink every three seconds.
    static void AddEyes(SceneObject root)
    {
        var animator = root.AddComponent<Animator>();
        animator.AddState("close", new AnimationClip("close", loop: true)
            .Active("eyes_open", (0, false)).Active("eyes_close", (0, true)));
        animator.AddState("blink", new AnimationClip("blink", loop: true) { length = 3f }
            .Active("eyes_open", (0, true), (2.8f, false), (2.95f, true))
            .Active("eyes_close", (0, false), (2.8f, true), (2.95f, false)));
        animator.defaultState = "blink";
    }
}
