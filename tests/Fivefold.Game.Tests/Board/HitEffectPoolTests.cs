/*
 * Plays twenty merges in a row and checks that each shows one burst, which is hidden again
 * afterwards, and that the copies are reused instead of piling up.
 */
using Fivefold.Engine.Effects;
using Fivefold.Game.Tests.Support;
using static Fivefold.Game.Tests.Support.BoardGame;

namespace Fivefold.Game.Tests.Board;

public sealed class HitEffectPoolTests
{
    [Fact]
    public void Merges_one_after_another_replay_the_same_burst_copies_and_hide_them_once_played()
    {
        var game = new BoardGame(celebrations: false);
        // Holds references, so a copy that is replayed counts once.
        var played = new HashSet<ParticleSystem>();
        const int merges = 20;
        for (int i = 0; i < merges; i++)
        {
            var board = NoMoves();
            board[Index(0, 0)] = 1;
            board[Index(0, 1)] = 1;
            game.SetBoard(board);
            game.Tap(0, 1);
            game.Host.Advance(0.3f);
            var playing = Assert.Single(Bursts(game), p => p.GameObject.ActiveSelf);
            Assert.True(playing.AliveCount > 0);
            played.Add(playing);
            game.Host.Advance(2f);
            Assert.DoesNotContain(Bursts(game), p => p.GameObject.ActiveSelf);
        }

        // Seven kinds of burst, drawn at random: never more copies than kinds.
        Assert.InRange(played.Count, 1, 7);
    }

    /// <summary>
    /// Hidden copies are inactive, so they must be included in the search. The parent test keeps
    /// direct children of the view and drops particle systems nested deeper.
    /// </summary>
    private static List<ParticleSystem> Bursts(BoardGame game) =>
        GameView.instance!.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)
            .FindAll(p => p.GameObject.Transform.Parent == GameView.instance.Transform);
}
