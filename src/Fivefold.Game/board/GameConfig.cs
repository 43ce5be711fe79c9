/*
 * Holds the numbers shared across the game as read-only static fields; the board code takes its
 * loop limits and per-cell array sizes from the column and row counts.
 */
using System.Numerics;

namespace GameInfo;

/// <summary>The game's fixed numbers: board size, prices, and the scales of the board's parts.</summary>
public static class GameConfig
{
    public static readonly int Skin1Cost = 1000;
    public static readonly int Skin2Cost = 2000;
    public static readonly int Skin3Cost = 3000;
    public static readonly int adToCoin = 1000;
    /// <summary>
    /// FindTips, ResetInit and the tile index in SetBGColor use a literal 5, so a new board size
    /// must be changed there too.
    /// </summary>
    public static readonly int MAX_COL = 5;
    public static readonly int MAX_ROW = 5;
    public static readonly int MAX_BOTTOM = 3;
    public static readonly Vector3 Coin_Sacles = new(0.9f, 0.9f, 1f);
    public static readonly Vector3 Sprite_Sacles = new(0.2f, 0.2f, 1f);
    public static readonly Vector3 Hammer_Sacles = new(0.7f, 0.7f, 1f);
    public static readonly Vector3 PathWay_Sacles = new(0.76f, 0.76f, 1f);
}
