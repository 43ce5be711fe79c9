using System.Collections;
using Fivefold.Engine.Timing;

namespace Brivo.ToolUtil;

/// <summary>Runs one callback after a delay in game time, on an object that lives for the whole run.</summary>
public sealed class WaitToDoSomething : SingletonMono<WaitToDoSomething>
{
    /// <summary>Starts the wait at once; the callback runs on a later frame, never inside this call.</summary>
    public void WaitForTimeToDo(float time, Action? del) => World.Coroutines.StartDelayed(this, time, BoundAction.Of(del));

    /// <summary>The same wait, giving the callback <paramref name="argument"/>: no closure to allocate.</summary>
    public void WaitForTimeToDo<TArgument>(float time, Action<TArgument> del, TArgument argument)
        where TArgument : class =>
        World.Coroutines.StartDelayed(this, time, BoundAction.Of(del, argument));

    /// <summary>The same wait, not yet started: the caller starts it on this object.</summary>
    public IEnumerator WaitForTime(float time, Action? del)
    {
        yield return new WaitForSeconds(time);
        del?.Invoke();
    }
}
