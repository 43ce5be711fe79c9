using System.Numerics;
using Brivo.Ad;
using Fivefold.Engine.Core;
using Fivefold.Game.Core.Audio;
using Fivefold.Game.Tests.Support;
using ToolUtil;
using static Fivefold.Game.Tests.Support.BoardGame;

namespace Fivefold.Game.Tests.Ui;

/// <summary>Vibration on the desktop: the board trembles a few pixels and ends exactly where it stood.</summary>
public sealed class BoardShakeTests
{
    // Not a round number, so that a shake that adds and later subtracts its offset shows its rounding.
    private static readonly Vector3 Rest = new(0.1234567f, -0.7654321f, 0f);

    // A cell is about 120 design pixels: a few pixels is a few hundredths of a cell.
    private const float FewPixels = 0.1f;

    private readonly BoardGame _game = new();

    public BoardShakeTests() => _game.SetBoard(NoMoves());

    private Transform Board => _game.Host.World.Find("GameView")!.Transform;

    public static TheoryData<ShakeType> Kinds => new() { ShakeType.Short, ShakeType.Long };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_vibration_trembles_the_board_by_a_few_pixels_and_leaves_it_exactly_where_it_was(ShakeType kind)
    {
        Board.LocalPosition = Rest;

        Vibrate(kind);
        var reach = ShakeOut();

        Assert.InRange(reach, 0.005f, FewPixels);
        Assert.Equal(Rest, Board.LocalPosition);
    }

    [Fact]
    public void A_vibration_during_a_vibration_still_ends_at_the_first_ones_resting_place()
    {
        Board.LocalPosition = Rest;

        CAd.vibrateShort();
        _game.Host.Advance(0.05f);
        CAd.vibrateLong();
        _game.Host.Advance(0.05f);
        CAd.vibrateShort();
        ShakeOut();

        Assert.Equal(Rest, Board.LocalPosition);
    }

    [Fact]
    public void Tapping_a_group_shakes_the_board_while_the_vibration_switch_is_on()
    {
        Board.LocalPosition = Rest;
        var seen = new List<Vector3>();

        _game.Tap(4, 3);
        for (int i = 0; i < 20; i++)
        {
            seen.Add(Board.LocalPosition);
            _game.Host.Step();
        }

        Assert.Contains(seen, p => p != Rest);
        Assert.Equal(Rest, Board.LocalPosition);
    }

    [Fact]
    public void With_the_vibration_switch_off_neither_a_tap_nor_a_direct_call_moves_the_board()
    {
        MusicUtil.Instance.SetShakeSwitch(false);
        Board.LocalPosition = Rest;

        _game.Tap(4, 3);
        CAd.vibrateLong();
        BoardShake.Vibrate(ShakeType.Long);
        for (int i = 0; i < 30; i++)
        {
            Assert.Equal(Rest, Board.LocalPosition);
            _game.Host.Step();
        }
    }

    private static void Vibrate(ShakeType kind)
    {
        if (kind == ShakeType.Long)
            CAd.vibrateLong();
        else
            CAd.vibrateShort();
    }

    /// <summary>Steps until the shake is over; the farthest the board got from its rest.</summary>
    private float ShakeOut()
    {
        var shake = Board.GameObject.GetComponent<BoardShake>()!;
        float reach = 0f;
        for (int frame = 0; frame < 120 && (frame == 0 || shake.IsShaking); frame++)
        {
            _game.Host.Step();
            reach = MathF.Max(reach, Vector3.Distance(Board.LocalPosition, Rest));
        }
        Assert.False(shake.IsShaking);
        return reach;
    }
}
