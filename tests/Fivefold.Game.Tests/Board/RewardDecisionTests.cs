/*
 * Checks the order in which RewardDecision.Choose settles on one reward event, or none, for a
 * merge. Rows feeds the theory, which packs four values of a row into a Merge and passes the
 * others as arguments, with a constant in place of the draw. Some rows make several conditions
 * true at once, so the expected event shows which one wins.
 */
using ToolUtil;

namespace Fivefold.Game.Tests.Board;

public sealed class RewardDecisionTests
{
    /// <summary>
    /// Sizes 2 and 3 are judged by the produced value, where 5 is a goal and 4 earns nothing. Sizes
    /// 4 and 5 go by the draw: 21 gives MergePP, 20 gives MergeAM.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool, bool, bool, bool, int, EventEnum?> Rows => new()
    {
        // row, size, produced, absorbedPP, absorbedAM, freePP, freeAM, popup can show, draw, expected
        { "welcome PP comes first", 2, 3, true, true, true, true, true, 0, EventEnum.FreePP },
        { "then welcome AM", 4, 9, true, false, false, true, true, 0, EventEnum.FreeAM },
        { "welcome rewards wait while no popup can show", 2, 3, false, false, true, true, false, 0, null },
        { "a swallowed PP card", 3, 4, true, true, false, false, true, 0, EventEnum.PowerPP },
        { "a swallowed AM card", 3, 4, false, true, false, false, true, 0, EventEnum.PowerAM },
        { "small merge reaching 5 is a goal", 3, 5, false, false, false, false, true, 0, EventEnum.GoalPP },
        { "small merge below 5 earns nothing", 2, 4, false, false, false, false, true, 99, null },
        { "big merge, draw above 20", 4, 2, false, false, false, false, true, 21, EventEnum.MergePP },
        { "big merge, draw of 20", 5, 30, false, false, false, false, true, 20, EventEnum.MergeAM },
        { "big merge never a goal", 4, 12, false, false, false, false, false, 0, EventEnum.MergeAM },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_first_matching_row_decides(string row, int size, int produced, bool absorbedPP, bool absorbedAM, bool freePP, bool freeAM, bool canShow, int draw, EventEnum? expected)
    {
        var merge = new RewardDecision.Merge(size, produced, absorbedPP, absorbedAM);
        // Assert.True is used because it takes a message, so a failure names the row.
        Assert.True(expected == RewardDecision.Choose(merge, freePP, freeAM, canShow, () => draw), row);
    }
}
