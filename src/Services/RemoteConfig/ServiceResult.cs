namespace Kestrune.Services;

/// <summary>How an asynchronous service call ended: cancelled, faulted with an exception, or completed with a value.</summary>
public sealed class ServiceResult<T>
{
    ServiceResult(bool canceled, Exception? error, T value)
    {
        IsCanceled = canceled;
        Exception = error;
        Value = value;
    }

    public bool IsCanceled { get; }
    public bool IsFaulted => Exception != null;
    public bool IsCompletedSuccessfully => !IsCanceled && !IsFaulted;
    public Exception? Exception { get; }
    public T Value { get; }

    public static ServiceResult<T> Completed(T value) => new(false, null, value);
    public static ServiceResult<T> Canceled() => new(true, null, default!);
    public static ServiceResult<T> Faulted(Exception error) => new(false, error, default!);
}
