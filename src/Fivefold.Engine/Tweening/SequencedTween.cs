namespace Fivefold.Engine.Tweening;

/// <summary>A nested tween placed on a sequence's timeline.</summary>
internal sealed class SequencedTween : SequenceItem
{
    private Tween tween = null!;

    public override Tween? Nested => tween;

    public SequencedTween Set(float start, Tween nested)
    {
        tween = nested;
        Place(start, nested.Span);
        return this;
    }

    public override void Seek(float from, float to, bool silent)
    {
        // A tween that had ended before the whole move already shows its end value.
        if (End < MathF.Min(from, to))
            return;
        // At or past the end means the whole span: "to - Start" can fall a rounding step short of it.
        tween.SeekNested(to >= End ? Length : to - Start, silent);
    }

    public override void Rewind() => tween.Rewind(silent: true);

    public override void KillTargeting(object target, bool complete) => tween.KillTargeting(target, complete);

    public override void Stop() => tween.Retire();

    public override void Clear() => tween = null!;
}
