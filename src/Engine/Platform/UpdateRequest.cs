namespace Engine.Platform;

/// <summary>A request under way: done once it has completed, successful or not, with its result.</summary>
public sealed class UpdateRequest<T>
{
    public bool IsDone { get; private set; }

    public bool IsSuccessful { get; private set; }

    public T? Result { get; private set; }

    public string? Error { get; private set; }

    public void Succeed(T result)
    {
        Result = result;
        IsSuccessful = true;
        IsDone = true;
    }

    public void Fail(string error)
    {
        Error = error;
        IsSuccessful = false;
        IsDone = true;
    }
}
