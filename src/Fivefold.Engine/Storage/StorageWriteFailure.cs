namespace Fivefold.Engine.Storage;

/// <summary>Why the store's changes could not be made durable; they stay in memory and are tried again.</summary>
/// <param name="Message">What went wrong, naming the file, for the log.</param>
/// <param name="StoragePath">The file that could not be written.</param>
/// <param name="StorageFull">True when the disk (or the file system) had no room left.</param>
public sealed record StorageWriteFailure(string Message, string StoragePath, bool StorageFull);
