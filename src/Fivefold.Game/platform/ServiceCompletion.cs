namespace Fivefold.Game.Platform;

/// <summary>How an asynchronous service request ended.</summary>
public enum CompletionState
{
    Completed,
    Canceled,
    Faulted,
}

/// <summary>One error of a failed service request; <see cref="CodeName"/> is set when the service names its error codes.</summary>
public sealed record ServiceError(string Message, string? CodeName = null);

/// <summary>The end of an asynchronous service request, with its errors when it faulted.</summary>
public sealed record ServiceCompletion(CompletionState State, IReadOnlyList<ServiceError> Errors)
{
    public static ServiceCompletion Completed { get; } = new(CompletionState.Completed, []);

    public static ServiceCompletion Canceled { get; } = new(CompletionState.Canceled, []);

    public static ServiceCompletion Faulted(params ServiceError[] errors) => new(CompletionState.Faulted, errors);
}
