namespace ToolUtil;

/// <summary>Kinds of pooled objects.</summary>
public enum PoolType
{
    Null = 1,
    Cube = 2,
    Coin = 3,
    hammer = 4,
    BigBoom = 5,
    Boom = 6,
}

/// <summary>One pool's set-up: which template it copies and how many copies it makes up front.</summary>
public sealed class BasePool
{
    public PoolType TYPE = PoolType.Null;

    public Fivefold.Engine.Core.GameObject? TEMPLATE;

    public int INIT_COUNT;
}
