namespace Fivefold.Engine.Tweening;

/// <summary>A nested tween placed on a sequence's timeline.</summary>
internal sealed class SequencedTween(float start, Tween tween) : SequenceItem(start, tween.Span)
{
    public override void Sync(float from, float to, bool loopRunsForward, bool silent)
    {
        // A tween that had ended before the whole move already shows its end value.
        if (End >= MathF.Min(from, to))
            tween.SeekNested(to - Start, silent);
    }

    public override void Rewind() => tween.Rewind(silent: true);

    public override void KillTargeting(object target, bool complete) => tween.KillTargeting(target, complete);

    public override void Stop() => tween.Retire();
}
