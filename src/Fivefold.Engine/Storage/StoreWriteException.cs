using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Fivefold.Engine.Storage;

/// <summary>A write of the store's file, or of a copy of it, failed; whatever was durable before still is.</summary>
internal sealed class StoreWriteException : Exception
{
    // ENOSPC: on Unix, .NET reports the errno itself as the I/O error's HResult.
    private const int NoSpaceErrno = 28;

    public StoreWriteException(string path, Exception cause)
        : base(StoreMessages.CannotWrite(path, cause.Message), cause)
    {
        Failure = new StorageWriteFailure(Message, path, IsFull(cause));
    }

    public StorageWriteFailure Failure { get; }

    private static bool IsFull(Exception cause) => cause switch
    {
        SqliteException sqlite => sqlite.SqliteErrorCode == raw.SQLITE_FULL,
        IOException io => !OperatingSystem.IsWindows() && io.HResult == NoSpaceErrno,
        _ => false,
    };
}
