/*
 * Checks that replaying after a lost board keeps the same 25 cube objects and that nothing of
 * their former state shows. One test compares object identities before and after the replay. The
 * other first dirties the cubes with coins, cards and unfinished animations, replays, then builds
 * a second set of cubes for the same records and compares both sets as text. That text comes from
 * Dump, which walks an object's tree and uses reflection, with Value formatting each property, so
 * a component's new public property is normally compared without changing the test.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Fivefold.Engine.Core;
using Fivefold.Game.Tests.Support;
using GameInfo;
using ToolUtil;
using static Fivefold.Game.Tests.Support.BoardGame;

namespace Fivefold.Game.Tests.Board;

/// <summary>The board that follows a lost one: built from the lost board's cubes, and looking exactly as if built anew.</summary>
public sealed class NewBoardTests
{
    [Fact]
    public void A_new_board_after_a_loss_reuses_the_lost_boards_cubes()
    {
        var game = new BoardGame(seed: 3);
        var lost = GameView.MainGameGoList.SelectMany(static c => c).ToHashSet();

        Replay(game);

        var built = GameView.MainGameGoList.SelectMany(static c => c).ToList();
        // SetEquals ignores duplicates, so the count is needed to show that no cube was placed
        // twice.
        Assert.Equal(25, built.Count);
        Assert.True(lost.SetEquals(built));
        Assert.All(built, static cube => Assert.False(cube.IsDestroyed));
    }

    [Fact]
    public void A_reused_cube_dumps_exactly_as_a_new_cube_after_coins_power_cards_and_a_merge_in_flight()
    {
        var game = new BoardGame(seed: 7, celebrations: false);
        var view = game.View;
        var control = game.Control;
        var board = NoMoves();
        board[Index(0, 0)] = 2;
        board[Index(0, 1)] = 2;
        board[Index(1, 0)] = 2;
        game.SetBoard(board);
        foreach (var cube in GameView.MainGameGoList.SelectMany(static c => c))
            view.GetMoneyToGo(cube);
        control.SetPowerCard("PP", [new Vector2(2, 2), new Vector2(3, 3)]);
        control.SetPowerCard("AM", [new Vector2(4, 2)]);
        // The loss comes mid-move: a merge slides, a face changes and the highlight is lit.
        game.Tap(0, 0);
        // The slide has begun, but the fall check at 0.2 s has not come, so the replay interrupts
        // work that is still pending.
        game.Host.Advance(0.05f);
        var record = GameView.GameData_CubeList[3][1];
        // Picks 6 when the cube already holds 5, so the value differs in either case and the face
        // has to change.
        record.CUBE_TYPE = record.CUBE_TYPE == 5 ? 6 : 5;
        view.UpdateCube(record, GameView.MainGameGoList[3][1], true);
        control.TweenAppend(GameView.MainGameGoList[2][0].Transform, new Vector2(2, 1), true);

        Replay(game);
        var reused = GameView.MainGameGoList.SelectMany(static c => c).ToList();
        var fresh = new List<GameObject>();
        // Builds one new cube per record of the replayed board, column by column, so entry i in
        // both lists stands for the same cell.
        foreach (var column in GameView.GameData_CubeList)
        {
            foreach (var info in column)
                fresh.Add(view.CreatorCube(info, view.GameParent!));
        }
        // The new cubes take the reused ones' places and are drawn for the same board.
        foreach (var column in GameView.MainGameGoList)
            column.RemoveAll(reused.Contains);
        // The new cubes have no connectors until the highlight is drawn again for the objects now
        // in the list.
        control.UpdatePathWaySprite();
        // Lets animations on both sets finish, since cubes caught at different moments would
        // differ in scale or position.
        game.Host.Advance(2f);

        // Guards the comparison itself: if CreatorCube handed back a reused cube, it would be
        // compared with itself and always match.
        Assert.Empty(fresh.Intersect(reused));
        Assert.Equal(25, reused.Count);
        for (int i = 0; i < reused.Count; i++)
            Assert.Equal(Dump(fresh[i]), Dump(reused[i]));
    }

    /// <summary>
    /// The step gives the game one frame to act on the event before the cubes are read.
    /// </summary>
    private static void Replay(BoardGame game)
    {
        EventDispatcher.Global.DispatchEvent(EventEnum.Replay);
        game.Host.Step();
    }

    /// <summary>An object's tree as text: names, activity, placement, and every public property of every component.</summary>
    private static string Dump(GameObject obj)
    {
        var text = new StringBuilder();
        Dump(obj, 0, text);
        return text.ToString();
    }

    private static void Dump(GameObject obj, int depth, StringBuilder text)
    {
        var t = obj.Transform;
        text.Append(' ', depth * 2).Append(obj.Name).Append(obj.ActiveSelf ? " on" : " off")
            .Append(CultureInfo.InvariantCulture, $" at {t.LocalPosition} {t.LocalRotation} {t.LocalScale} {t.Size} {t.Pivot}").AppendLine();
        // The search returns components of the whole subtree, so it is cut down to this object's
        // own. Children are written by the recursion below and would otherwise appear more than
        // once.
        foreach (var component in obj.GetComponentsInChildren<Component>(includeInactive: true).Where(c => c.GameObject == obj))
        {
            // The placement line above already covers the transform.
            if (component is Transform)
                continue;
            text.Append(' ', (depth * 2) + 1).Append(component.GetType().Name).Append(':');
            // Reflection promises no fixed order, so sorting by name keeps the two texts
            // comparable.
            foreach (var property in component.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).OrderBy(static p => p.Name, StringComparer.Ordinal))
            {
                // Indexers cannot be read without arguments. Links to other scene objects would
                // print an identity that differs between two cubes that look alike.
                if (property.GetIndexParameters().Length > 0 || typeof(SceneObject).IsAssignableFrom(property.PropertyType) || property.PropertyType == typeof(World))
                    continue;
                text.Append(' ').Append(property.Name).Append('=').Append(Value(property, component));
            }
            text.AppendLine();
        }
        foreach (var child in t.Children)
            Dump(child.GameObject, depth + 1, text);
    }

    private static string Value(PropertyInfo property, object owner)
    {
        try
        {
            // Objects without a value of their own (sprites, fonts) are told apart by identity.
            return property.GetValue(owner) switch
            {
                null => "null",
                string or ValueType => Convert.ToString(property.GetValue(owner), CultureInfo.InvariantCulture)!,
                var reference => $"{reference.GetType().Name}#{RuntimeHelpers.GetHashCode(reference)}",
            };
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps what a getter throws, so the inner exception's type name becomes
            // the value. Two cubes whose getters fail in the same way then still match.
            return e.InnerException!.GetType().Name;
        }
    }
}
