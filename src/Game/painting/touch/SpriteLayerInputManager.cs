using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Game.Core.Util;

namespace Atelier.Game.Painting.Touch;

/// <summary>
/// Turns touches on 2D sprite colliders into the named messages "OnDown", "OnMove", "OnUp", "OnClick" and
/// "OnClickNone", each sent with the <see cref="TouchEvent"/> of the touch.
/// </summary>
public sealed class SpriteLayerInputManager : Behaviour
{
    public const string DownMessage = "OnDown", MoveMessage = "OnMove", UpMessage = "OnUp", ClickMessage = "OnClick", ClickNoneMessage = "OnClickNone";

    /// <summary>Ignore a touch that starts over an interface element.</summary>
    public bool isCheckOnUGUI = true;
    /// <summary>Layers whose 2D colliders can be touched.</summary>
    public int layerMask = Physics2D.AllLayers;
    /// <summary>Converts the pointer to world space; the main camera when left empty.</summary>
    public Camera? raycastCamera;
    /// <summary>When set, every message goes to this object alone.</summary>
    public SceneObject? messageReceiver;
    /// <summary>Longest press, in seconds of real time, that still counts as a click.</summary>
    public float clickDelta = 0.5f;
    /// <summary>Largest press-to-release distance (world units) of a click on an object.</summary>
    public float clickMoveValid = 10000f;
    /// <summary>Largest press-to-release distance (world units) of a click on empty space.</summary>
    public float clickNoneMoveValid = 10000f;

    TouchEvent? m_event;
    bool m_isTouchDown;
    float m_touchTimeDelta;
    Collider2D? m_touchTarget;

    /// <summary>Whether a touch is in progress.</summary>
    public bool IsTouchDown => m_isTouchDown;

    public override void Start()
    {
        if (raycastCamera == null) raycastCamera = Camera.main;
    }

    public override void Update()
    {
        if (Input.touchCount > 1) return;
        var cam = raycastCamera != null ? raycastCamera : Camera.main;
        if (cam == null) return;

        if (Input.GetMouseButtonDown(0)) TouchDown(cam);
        else
        {
            if (!m_isTouchDown) return;
            if (Input.GetMouseButtonUp(0))
            {
                m_isTouchDown = false;
                TouchUp(cam);
                return;
            }
        }
        if (m_isTouchDown && m_event != null && Input.GetMouseButton(0))
        {
            var p = PointerWorld(cam);
            m_event.detal = p - m_event.position;
            m_event.position = p;
            m_touchTarget = ColliderAt(p);
            m_event.pointerOnObject = m_touchTarget != null ? m_touchTarget.gameObject : null;
            Send(MoveMessage);
        }
    }

    void TouchDown(Camera cam)
    {
        if (isCheckOnUGUI && InputUtil.CheckMouseOnUI()) return;
        m_isTouchDown = true;
        m_touchTimeDelta = Time.realtimeSinceStartup;
        var p = PointerWorld(cam);
        m_event = new TouchEvent { pressPosition = p, position = p };
        m_touchTarget = ColliderAt(p);
        if (m_touchTarget != null)
        {
            m_event.pressObject = m_touchTarget.gameObject;
            Send(DownMessage);
        }
    }

    void TouchUp(Camera cam)
    {
        var e = m_event;
        if (e == null) return;
        e.position = PointerWorld(cam);
        var hit = ColliderAt(e.position);
        bool quick = Time.realtimeSinceStartup - m_touchTimeDelta < clickDelta;
        float distance = Vector3.Distance(e.pressPosition, e.position);
        if (hit != null)
        {
            e.pointerOnObject = hit.gameObject;
            if (quick && e.pressObject == hit.gameObject && distance < clickMoveValid) Send(ClickMessage);
        }
        else
        {
            if (e.pressObject == null && quick && distance < clickNoneMoveValid) Send(ClickNoneMessage);
            e.pointerOnObject = null;
        }
        Send(UpMessage);
        m_event = null;
        m_touchTarget = null;
        m_touchTimeDelta = 0;
    }

    // A receiver set in the scene takes everything; otherwise the object under the finger and the one first
    // pressed each hear it once.
    void Send(string message)
    {
        var e = m_event;
        if (e == null) return;
        if (messageReceiver != null) { messageReceiver.SendMessage(message, e); return; }
        var on = e.pointerOnObject;
        if (on != null) on.SendMessage(message, e);
        if (e.pressObject != null && e.pressObject != on) e.pressObject.SendMessage(message, e);
    }

    Collider2D? ColliderAt(Vector3 world) => Physics2D.OverlapPoint(new Vector2(world.X, world.Y), layerMask);

    static Vector3 PointerWorld(Camera cam)
    {
        var w = cam.ScreenToWorldPoint(Input.mousePosition);
        return new Vector3(w.X, w.Y, 0);
    }
}
