using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Ui;

namespace Atelier.Game.Princess;

/// <summary>Builds the pet templates "Prefab/pet/pet1" … "pet12": the pet's picture standing on the floor of its box at its own size, swaying gently.</summary>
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

    /// <summary>
    /// How tall each pet stands, as a share of the pet box's height: kittens, bunny and parrot small, puppies a
    /// little taller, the ponies and the deer about as tall as her skirt; the goldfish comes in its bowl.
    /// </summary>
    public static readonly float[] Sizes = { 0.5f, 0.5f, 0.5f, 0.62f, 0.62f, 0.62f, 0.5f, 1f, 1f, 0.45f, 0.5f, 0.9f };

    /// <summary>Creates one pet under a parent: its picture stands with its feet on the bottom of the pet box.</summary>
    public static SceneObject Build(string name, Transform? parent)
    {
        var root = new SceneObject(name);
        if (parent != null) root.transform.SetParent(parent, false);
        // The pet sways about its feet, so it rocks on the floor instead of swinging in the air.
        var feet = new SceneObject("feet");
        feet.transform.SetParent(root.transform, false);
        var picture = new SceneObject("picture");
        picture.transform.SetParent(feet.transform, false);
        var sr = picture.AddComponent<SpriteRenderer>();
        sr.sprite = SceneUi.Pic("Image/pet/" + name);
        sr.sortingOrder = 140;
        int k = int.TryParse(name.AsSpan(3), out var n) && n >= 1 && n <= Sizes.Length ? n - 1 : 0;
        float size = Sizes[k], half = sr.sprite != null ? sr.sprite.rect.height / 200f : 0.9f;
        feet.transform.localPosition = new Vector3(0, -half, 0);
        picture.transform.localScale = new Vector3(size, size, 1);
        picture.transform.localPosition = new Vector3(0, half * size, 0);
        feet.AddComponent<PetSway>();
        return root;
    }

    /// <summary>A slow side-to-side tilt so the pet looks alive.</summary>
    public sealed class PetSway : Behaviour
    {
        float t;

        public override void Update()
        {
            t += Time.deltaTime;
            transform.localEulerAngles = new Vector3(0, 0, 3f * MathF.Sin(t * 2.2f));
        }
    }
}
