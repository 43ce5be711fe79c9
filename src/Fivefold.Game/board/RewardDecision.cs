using ToolUtil;

/// <summary>
/// Which reward event a merge earns, first matching row wins: a due welcome reward (only when
/// the reward popup can show it), a swallowed power card, a goal for small merges of 5 and up,
/// and for merges of four or more a draw between the two currencies.
/// </summary>
internal static class RewardDecision
{
    /// <summary>What the reward step of one merge knows about it.</summary>
    internal readonly record struct Merge(int Size, int ProducedValue, bool AbsorbedPP, bool AbsorbedAM);

    /// <param name="drawPercent">Draws a whole number from 0 to 100, both ends included.</param>
    public static EventEnum? Choose(Merge merge, bool freePPDue, bool freeAMDue, bool popupCanShow, Func<int> drawPercent)
    {
        if (freePPDue && popupCanShow)
            return EventEnum.FreePP;
        if (freeAMDue && popupCanShow)
            return EventEnum.FreeAM;
        if (merge.AbsorbedPP)
            return EventEnum.PowerPP;
        if (merge.AbsorbedAM)
            return EventEnum.PowerAM;
        if (merge.Size < 4)
            return merge.ProducedValue >= 5 ? EventEnum.GoalPP : null;
        return drawPercent() > 20 ? EventEnum.MergePP : EventEnum.MergeAM;
    }
}
