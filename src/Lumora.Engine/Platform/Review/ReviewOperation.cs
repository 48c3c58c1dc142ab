namespace Lumora.Engine.Platform;

/// <summary>
/// The answer of a review call, arriving on a later frame: callers wait on <see cref="IsDone"/>
/// frame by frame, then read <see cref="Error"/> and, without error, <see cref="Result"/>.
/// </summary>
public sealed class ReviewOperation<T>
{
    public bool IsDone { get; private set; }

    public ReviewErrorCode Error { get; private set; }

    public T? Result { get; private set; }

    internal void Complete(ReviewErrorCode error, T? result)
    {
        if (IsDone) return;
        Error = error;
        Result = error == ReviewErrorCode.NoError ? result : default;
        IsDone = true;
    }
}
