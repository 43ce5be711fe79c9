namespace Fivefold.Engine.Storage;

/// <summary>The player's saved data cannot be opened or written; whatever is on disk was left as it was.</summary>
public sealed class StorageUnavailableException : Exception
{
    public StorageUnavailableException(string message, string storagePath, Exception? innerException)
        : base(message, innerException)
    {
        StoragePath = storagePath;
    }

    /// <summary>The file or folder that could not be used.</summary>
    public string StoragePath { get; }
}
