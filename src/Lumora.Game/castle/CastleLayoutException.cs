namespace Lumora;

/// <summary>A castle layout file that cannot be used, named with its file and the field at fault.</summary>
public sealed class CastleLayoutException : Exception
{
    public CastleLayoutException(string message)
        : base(message)
    {
    }

    public CastleLayoutException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
