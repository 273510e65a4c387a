using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Tests.Physics;

/// <summary>A finger on the screen reaches the collider drawn under it, through the frame loop.</summary>
public class PointerQueryTests
{
    // Like the celebration page: each frame the button is held, find the balloon under the finger and pop it once.
    sealed class Popper : Behaviour
    {
        public readonly List<string> popped = new();
        public override void Update()
        {
            if (!Atelier.Engine.Inputs.Input.GetMouseButton(0) || Camera.main is not { } cam) return;
            var hit = Physics2D.Raycast(cam.ScreenToWorldPoint(Atelier.Engine.Inputs.Input.mousePosition), Vector2.Zero);
            if (!hit || !hit.collider!.CompareTag("game")) return;
            hit.collider.enabled = false;
            popped.Add(hit.collider.name);
        }
    }

    [Fact]
    public void A_held_finger_pops_the_balloon_under_it_once_and_misses_the_others()
    {
        using var p = new PhysicsHost();
        p.Host.SetHeadlessSize(800, 600);
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 3;   // 100 pixels per unit on a 600-pixel-high screen
        foreach (var (name, x) in new[] { ("1", -2f), ("2", 0f), ("3", 2f) })
        {
            var b = p.Add<CircleCollider2D>(name, new Vector2(x, 1));
            b.radius = 0.4f;
            b.gameObject.tag = "game";
        }
        var decoy = p.Add<CircleCollider2D>("9", new Vector2(0, -2));
        var popper = new SceneObject("page").AddComponent<Popper>();
        var finger = new ScriptedInput();
        p.Host.Input.Source = finger;
        // Screen (600, 400) is world (2, 1): balloon "3". Held for several frames, then over the untagged one.
        finger.PressAt(600, 400).WaitFor(0.1).MoveTo(400, 100).WaitFor(0.1).ReleaseNow();
        for (int i = 0; i < 20; i++) p.Host.Step(0.02f);
        Assert.Equal(new[] { "3" }, popper.popped);
        Assert.True(decoy.enabled);
    }
}
