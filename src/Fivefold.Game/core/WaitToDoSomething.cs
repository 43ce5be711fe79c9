using System.Collections;
using Fivefold.Engine.Timing;

namespace Brivo.ToolUtil;

/// <summary>Runs one callback after a delay in game time, on an object that lives for the whole run.</summary>
public sealed class WaitToDoSomething : SingletonMono<WaitToDoSomething>
{
    /// <summary>Starts the wait at once; the callback runs on a later frame, never inside this call.</summary>
    public void WaitForTimeToDo(float time, Action? del) => StartCoroutine(WaitForTime(time, del));

    /// <summary>The same wait, not yet started: the caller starts it on this object.</summary>
    public IEnumerator WaitForTime(float time, Action? del)
    {
        yield return new WaitForSeconds(time);
        del?.Invoke();
    }
}
