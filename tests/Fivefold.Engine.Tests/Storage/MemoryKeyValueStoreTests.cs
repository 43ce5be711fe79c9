/*
 * Runs the inherited store tests against MemoryKeyValueStore, where reopening only saves and
 * returns the same instance.
 */
using Fivefold.Engine.Storage;

namespace Fivefold.Engine.Tests.Storage;

public sealed class MemoryKeyValueStoreTests : KeyValueStoreContract
{
    protected override IKeyValueStore Create() => new MemoryKeyValueStore();

    protected override IKeyValueStore Reopen(IKeyValueStore store)
    {
        store.Save();
        return store;
    }
}
