/*
 * Checks a canvas placed in front of an orthographic camera, where layout is in pixels but
 * transforms are in world units. The expected numbers rest on a 1280 × 800 screen with its centre
 * at (640, 400): an orthographic size of 4 shows 8 units in height, so 100 pixels make one unit.
 * Each test sets up the camera and canvas first, then steps a frame so that the layout is in place
 * before reading positions or sending touches.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Drag;

namespace Atelier.Engine.Tests.UI.Canvases;

public class CameraCanvasTests
{
    [Fact]
    public void A_camera_canvas_fills_the_view_in_world_units_and_takes_touches_through_the_camera()
    {
        using var ui = new UiFixture();
        var camGo = new SceneObject("cam");
        // Off the origin, so a canvas that ignored the camera's position would fail. The depth −10
        // plus the plane distance 10 puts the canvas at z = 0.
        camGo.transform.position = new Vector3(2, 1, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 4;
        ui.Canvas.renderMode = RenderMode.ScreenSpaceCamera;
        ui.Canvas.worldCamera = cam;
        ui.Canvas.planeDistance = 10;
        var img = ui.ImageBox("b", null, 320, 0, 100, 100);
        ui.Frames(1);
        var corners = new Vector3[4];
        ui.Canvas.rectTransform.GetWorldCorners(corners);
        // The view is 8 units high and 12.8 wide around the camera.
        Near(new Vector3(2 - 6.4f, 1 - 4, 0), corners[0]);
        Near(new Vector3(2 + 6.4f, 1 + 4, 0), corners[2]);
        // The box is 320 pixels right of the centre, which is 3.2 units from the camera's x of 2.
        Near(new Vector3(2 + 3.2f, 1, 0), img.transform.position);
        var hits = ui.Events.RaycastAll(new Vector2(640 + 320, 400));
        Assert.Equal("b", hits[0].gameObject.name);
        // The box reaches 50 pixels from its middle, to 640 + 370, so this point lies 10 pixels
        // outside it.
        Assert.Empty(ui.Events.RaycastAll(new Vector2(640 + 380, 400)));
        Near(new Vector3(960, 400, 0), new Vector3(ui.Canvas.WorldToScreen(img.transform.position), 0));
    }

    [Fact]
    public void A_dragged_entry_on_a_camera_canvas_follows_in_world_units_and_a_zone_clamp_holds()
    {
        using var ui = new UiFixture();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        cam.orthographicSize = 4;
        ui.Canvas.renderMode = RenderMode.ScreenSpaceCamera;
        ui.Canvas.worldCamera = cam;
        var img = ui.ImageBox("sticker", null, 0, 0, 100, 100);
        var drag = img.gameObject.AddComponent<UIDragItem>();
        // With no smoothing the item is on its target after one frame, which the checks below
        // need.
        drag.followSharpness = 0;
        drag.returnOnRelease = false;
        // The handler rewrites the drag's target in world units, and the item must end up at the
        // clamped position.
        drag.onDrag.Add((d, e) =>
        {
            var p = d.targetWorldPosition;
            d.targetWorldPosition = new Vector3(Math.Clamp(p.X, -3.84f, 3.84f), Math.Clamp(p.Y, -3f, 5f), p.Z);
        });
        ui.Frames(1);
        // Each pointer state gets its own frame, so that the press, the moves and the release are
        // seen separately.
        ui.Input.Set(640, 400, true); ui.Frames(1);
        ui.Input.Set(740, 400, true); ui.Frames(1);
        Near(new Vector3(1, 0, 90), img.transform.position);   // the canvas plane is 100 in front of the camera
        // This point is 630 pixels right of and 300 below the centre, or (6.3, −3): x is cut to
        // 3.84, while y lies just on its limit.
        ui.Input.Set(1270, 100, true); ui.Frames(1);
        Near(new Vector3(3.84f, -3, 90), img.transform.position);
        ui.Input.Set(1270, 100, false); ui.Frames(1);
    }

    /// <summary>
    /// Compares by distance, since the conversions between pixels and units leave small rounding
    /// errors.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) => Assert.True((expected - actual).Length() < 1e-3f, $"expected {expected}, got {actual}");
}
