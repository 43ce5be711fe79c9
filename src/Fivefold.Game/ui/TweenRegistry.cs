using Fivefold.Engine.Tweening;

namespace ToolUtil;

/// <summary>
/// A list of running tweens that can be paused, resumed and cleared together. It keeps handles,
/// not the tween objects, which are reused once they stop: an entry whose tween has ended stays
/// inert whatever its object plays next.
/// </summary>
public sealed class TweenRegistry
{
    public List<TweenHandle?> Tweens { get; } = [];

    public void Add(Tween? tween)
    {
        if (tween is not null)
            Tweens.Add(tween.Handle);
    }

    public void Remove(Tween? tween)
    {
        if (tween is null)
            return;
        int index = Tweens.FindIndex(entry => entry is { } handle && handle.Is(tween));
        if (index >= 0)
            Tweens.RemoveAt(index);
    }

    public void Pause() => SetTimeScale(0f);

    public void Resume() => SetTimeScale(1f);

    /// <summary>Drops entries that no longer hold a live tween, scanning from the end.</summary>
    public void RemoveEmpty()
    {
        for (int i = Tweens.Count - 1; i >= 0; i--)
        {
            if (Tweens[i] is not { IsActive: true })
                Tweens.RemoveAt(i);
        }
    }

    /// <summary>Kills every live tween without completing it (no end value, no completion callback), then empties the list.</summary>
    public void Clear()
    {
        for (int i = Tweens.Count - 1; i >= 0; i--)
            Tweens[i]?.Kill(false);
        Tweens.Clear();
    }

    private void SetTimeScale(float scale)
    {
        foreach (var tween in Tweens)
        {
            if (tween is { } handle)
                handle.TimeScale = scale;
        }
    }
}
