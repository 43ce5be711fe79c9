/*
 * Keeps one queue of inactive objects per pool type and hands them out activated. The first
 * OnEnable publishes the instance, keeps the object across scene loads and fills the queues from
 * Pools. GetInPool then takes from a queue, making a copy when it is empty, and PutPool takes
 * objects back. Callers must return an object under the type it came from, since nothing here
 * checks it.
 */
using Brivo;
using Fivefold.Engine.Core;

namespace ToolUtil;

/// <summary>
/// Pools of ready-made objects filled once at start-up. Objects are deactivated when returned
/// and activated when handed out; new copies are made at the root of the scene.
/// </summary>
public sealed class GamePoolUtil : Behaviour
{
    public static GamePoolUtil? instance;

    public BasePool[] Pools = [new BasePool()];

    public Dictionary<PoolType, Queue<GameObject>> AllQueue = [];

    private bool _filled;

    protected override void OnEnable()
    {
        // Enabling the object again must not refill: InitPool would find its types already present
        // and stop at the first.
        if (_filled)
            return;
        _filled = true;
        instance = this;
        World.DontDestroyOnLoad(GameObject);
        InitPool();
    }

    public void InitPool()
    {
        foreach (var pool in Pools)
        {
            // TryAdd keeps the existing queue when a type repeats, so objects already waiting in
            // it are not lost.
            if (!AllQueue.TryAdd(pool.TYPE, new Queue<GameObject>()))
            {
                LogUtility.instance.Log($"Pool type {pool.TYPE} is listed twice; the pools after it are not filled.");
                return;
            }
            // A pool without a template still gets its queue, which stays empty until something is
            // put in.
            if (pool.TEMPLATE is not null)
                FillPool(pool.TYPE, pool.INIT_COUNT, pool.TEMPLATE);
        }
        LogUtility.instance.Log("Pool init Finish------------");
    }

    public void FillPool(PoolType poolType, int count, GameObject go)
    {
        for (int i = 0; i < count; i++)
            PutPool(poolType, World.Instantiate(go));
    }

    public void PutPool(PoolType poolType, GameObject go)
    {
        go.SetActive(false);
        if (!AllQueue.TryGetValue(poolType, out var queue))
        {
            queue = new Queue<GameObject>();
            AllQueue[poolType] = queue;
        }
        queue.Enqueue(go);
    }

    public GameObject GetInPool(PoolType poolType)
    {
        if (!AllQueue.TryGetValue(poolType, out var queue) || queue.Count == 0)
        {
            // Reached for an unlisted type and for a listed one whose template is null.
            var template = FindTypeTemplate(poolType)
                ?? throw new InvalidOperationException($"No pool is set up for {poolType}.");
            // Going through PutPool creates a missing queue, so the lookup below cannot fail.
            PutPool(poolType, World.Instantiate(template));
            queue = AllQueue[poolType];
        }
        var go = queue.Dequeue();
        go.SetActive(true);
        return go;
    }

    public GameObject? FindTypeTemplate(PoolType poolType)
    {
        foreach (var pool in Pools)
        {
            if (pool.TYPE == poolType)
                return pool.TEMPLATE;
        }
        return null;
    }

    protected override void OnCloned()
    {
        // A clone gets its own dictionary and a cleared flag, so its OnEnable can fill it with its
        // own copies.
        AllQueue = [];
        _filled = false;
    }
}
