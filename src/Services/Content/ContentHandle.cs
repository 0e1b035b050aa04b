namespace Kestrune.Services;

/// <summary>
/// An asynchronous content operation: its progress, its end and its result. The content service finishes it on the
/// main thread in a frame after the call that started it; <see cref="Completed"/> handlers run then, and a handler
/// added after the end is called in a later frame as well. A released handle is no longer valid.
/// </summary>
public sealed class ContentHandle<T>
{
    readonly Action<Action> post;
    Action<ContentHandle<T>>? completed;
    float percent;

    /// <summary>A running operation whose late completion handlers are handed to <paramref name="post"/>.</summary>
    public ContentHandle(Action<Action> post) => this.post = post;

    public bool IsValid { get; private set; } = true;
    public bool IsDone { get; private set; }
    public ContentStatus Status { get; private set; }
    public T? Result { get; private set; }
    public Exception? OperationException { get; private set; }

    /// <summary>Fraction of the work done, 0 to 1.</summary>
    public float PercentComplete => IsDone ? 1f : percent;

    /// <summary>What a dependency download has fetched; the default for other operations.</summary>
    public ContentDownloadStatus DownloadStatus { get; private set; }

    public event Action<ContentHandle<T>> Completed
    {
        add
        {
            if (IsDone) post(() => value(this));
            else completed += value;
        }
        remove => completed -= value;
    }

    /// <summary>Progress of a running operation (the service's side).</summary>
    public void Report(float fraction, ContentDownloadStatus status = default)
    {
        if (IsDone) return;
        percent = Math.Clamp(float.IsFinite(fraction) ? fraction : 0f, 0f, 1f);
        DownloadStatus = status;
    }

    /// <summary>Ends the operation with a result and runs the completion handlers (the service's side, on the main thread).</summary>
    public void Succeed(T? result) => Finish(ContentStatus.Succeeded, result, null);

    /// <summary>Ends the operation with a failure and runs the completion handlers (the service's side, on the main thread).</summary>
    public void Fail(Exception reason) => Finish(ContentStatus.Failed, default, reason);

    /// <summary>Gives the handle up; its result stays readable but it no longer counts as valid.</summary>
    public void Release() => IsValid = false;

    void Finish(ContentStatus status, T? result, Exception? reason)
    {
        if (IsDone) return;
        IsDone = true;
        Status = status;
        Result = result;
        OperationException = reason;
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }
}
