/*
 * Runs the shared KeyValueStoreContract against a SQLite file in a temporary folder.
 */
using Fivefold.Engine.Storage;

namespace Fivefold.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreContractTests : KeyValueStoreContract, IDisposable
{
    private readonly TemporaryFolder folder = new();
    private SqliteKeyValueStore? open;

    private string DatabasePath => folder.Combine(SqliteKeyValueStore.DefaultFileName);

    public void Dispose()
    {
        open?.Dispose();
        folder.Dispose();
    }

    protected override IKeyValueStore Create() => open = SqliteKeyValueStore.Open(DatabasePath);

    protected override IKeyValueStore Reopen(IKeyValueStore store)
    {
        store.Save();
        ((SqliteKeyValueStore)store).Dispose();
        // The old store must be disposed by now, because a file still open in this process is
        // refused.
        return Create();
    }
}
