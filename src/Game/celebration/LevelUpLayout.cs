using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Ui;

namespace Atelier.Game.Celebration;

/// <summary>
/// Builds the celebration page "LevelUp2/levelup": a clear veil that keeps touches from the scene beneath, the
/// box the balloons are drawn in, the child "LevelUp2" with its behaviour, and the quit button on top. The
/// balloon template lives in the world under its own sky object, which the page takes with it when it goes.
/// </summary>
public static class LevelUpLayout
{
    public const string TemplatePath = "LevelUp2/levelup";
    /// <summary>Size of the balloon's round part in world units, over the lower string.</summary>
    static readonly Vector2 BalloonBody = new(1.3f, 1.6f), BalloonBodyOffset = new(0, 0.45f);
    /// <summary>Scale a balloon starts from before it grows to full size.</summary>
    public const float StartScale = 0.2f;
    /// <summary>Upward pull of the air on a balloon, as a share of gravity, and the drag that caps its speed.</summary>
    const float Lift = -0.12f, AirDrag = 0.55f;

    /// <summary>Registers the page template.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(TemplatePath, Build);

    /// <summary>Builds one page under a parent.</summary>
    public static SceneObject Build(Transform? parent)
    {
        var page = SceneUi.Fill("levelup", parent);
        // Clear but touchable: a tap meant for a balloon never reaches a button of the scene beneath.
        SceneUi.AddImage(page, null, new Color(1, 1, 1, 0), touchable: true);
        var sky = SceneUi.Fill("balloons", page);

        var holder = SceneUi.Box("LevelUp2", page, Vector2.Zero, Vector2.Zero);
        var levelUp = holder.gameObject.AddComponent<LevelUp2>();
        levelUp.viewRoot = sky;
        levelUp.balloonTemplate = BalloonTemplate().transform;

        SceneUi.PictureButton("btn_quit", page, "Image/UI/button/btn_close", new Vector2(-80, -80), new Vector2(110), levelUp.QuitBtnClick, new Vector2(1, 1));
        return page.gameObject;
    }

    static SceneObject BalloonTemplate()
    {
        var world = new SceneObject("LevelUp2 sky");
        var b = new SceneObject("balloon") { tag = LevelUp2.BalloonTag, layer = LevelUp2.BalloonLayer };
        b.transform.SetParent(world.transform, false);
        b.transform.localScale = new Vector3(StartScale, StartScale, 1);
        b.AddComponent<SpriteRenderer>();
        var box = b.AddComponent<BoxCollider2D>();
        box.size = BalloonBody;
        box.offset = BalloonBodyOffset;
        var body = b.AddComponent<Rigidbody2D>();
        body.gravityScale = Lift;
        body.drag = AirDrag;
        body.freezeRotation = true;
        // Balloons drift through one another rather than jostling in a heap.
        Physics2D.IgnoreLayerCollision(LevelUp2.BalloonLayer, LevelUp2.BalloonLayer);
        b.SetActive(false);
        return b;
    }
}
