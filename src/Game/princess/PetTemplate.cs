using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Ui;

namespace Atelier.Game.Princess;

/// <summary>Builds the pet templates "Prefab/pet/pet1" … "pet12": the pet's picture standing on its anchor, swaying gently.</summary>
public static class PetTemplate
{
    /// <summary>Number of pets the dress-up scene offers.</summary>
    public const int Count = 12;

    /// <summary>Registers the twelve pet templates.</summary>
    public static void Register(TemplateRegistry templates)
    {
        for (int k = 1; k <= Count; k++)
        {
            var name = "pet" + k;
            templates.Register("Prefab/pet/" + name, parent => Build(name, parent));
        }
    }

    /// <summary>Creates one pet under a parent.</summary>
    public static SceneObject Build(string name, Transform? parent)
    {
        var root = new SceneObject(name);
        if (parent != null) root.transform.SetParent(parent, false);
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sprite = SceneUi.Pic("Image/pet/" + name);
        sr.sortingOrder = 140;
        root.AddComponent<PetSway>();
        return root;
    }

    /// <summary>A slow side-to-side tilt so the pet looks alive.</summary>
    public sealed class PetSway : Behaviour
    {
        float t;

        public override void Update()
        {
            t += Time.deltaTime;
            transform.localEulerAngles = new Vector3(0, 0, 4f * MathF.Sin(t * 2.2f));
        }
    }
}
