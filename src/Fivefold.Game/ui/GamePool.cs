using Fivefold.Engine.Core;

namespace ToolUtil;

/// <summary>
/// Pools keyed by type with registered templates. Unlike <see cref="GamePoolUtil"/> it leaves
/// the active state and parent of objects as they are.
/// </summary>
public static class GamePool
{
    public static readonly Dictionary<PoolType, Queue<GameObject>> m_poolDic = [];

    public static readonly Dictionary<PoolType, GameObject> m_templateDic = [];

    public static void Register(PoolType type_, GameObject template, int minCount_)
    {
        m_templateDic[type_] = template;
        var queue = new Queue<GameObject>();
        m_poolDic[type_] = queue;
        for (int i = 0; i < minCount_; i++)
            queue.Enqueue(CreateCopy(type_));
    }

    public static GameObject Get(PoolType type_)
    {
        var queue = m_poolDic[type_];
        if (queue.Count == 0)
            queue.Enqueue(CreateCopy(type_));
        return queue.Dequeue();
    }

    public static void Put(PoolType type_, GameObject go_) => m_poolDic[type_].Enqueue(go_);

    public static GameObject CreateCopy(PoolType type_)
    {
        var template = m_templateDic[type_];
        return template.World.Instantiate(template);
    }
}
