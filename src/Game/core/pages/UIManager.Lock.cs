using System.Collections;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Events;

namespace Atelier.Game.Core.Pages;

public sealed partial class UIManager
{
    /// <summary>Name of the scene object that carries the input event system.</summary>
    public const string EventSystemObject = "EventSystem";

    /// <summary>Blocks all touches from 0.01 s on; for unlockTime seconds when it is positive, else until unlocked.</summary>
    public void LockScreen(float unlockTime = -1) => StartCoroutine(Lock(unlockTime));

    /// <summary>Turns touch input back on now, clearing any half-finished touch.</summary>
    public void UnlockScreen() => StartCoroutine(Unlock(0));

    IEnumerator Lock(float unlockTime)
    {
        yield return new WaitForSeconds(0.01f);
        var es = FindEventSystem();
        if (es != null) es.enabled = false;
        if (unlockTime > 0) StartCoroutine(Unlock(unlockTime));
    }

    IEnumerator Unlock(float time)
    {
        yield return new WaitForSeconds(time);
        var es = FindEventSystem();
        if (es == null) yield break;
        es.enabled = false;
        es.enabled = true;
    }

    static EventSystem? FindEventSystem()
    {
        var es = SceneObject.Find(EventSystemObject)?.GetComponent<EventSystem>();
        if (es == null) Log.Warning("UIManager: no scene object \"EventSystem\" with an input event system");
        return es;
    }
}
