namespace Lumora.Engine.Platform;

/// <summary>The body of a fetch, or why there is none.</summary>
public sealed record WebReply(WebFailure Failure, byte[] Body, string Error)
{
    public bool Ok => Failure == WebFailure.None;

    public static WebReply Succeeded(byte[] body) => new(WebFailure.None, body, "");

    public static WebReply Failed(WebFailure failure, string error) => new(failure, Array.Empty<byte>(), error);
}

/// <summary>Why a fetch brought nothing back.</summary>
public enum WebFailure
{
    None = 0,

    /// <summary>Not an absolute http(s) address: nothing was sent.</summary>
    BadAddress = 1,

    /// <summary>No server, a refused or error answer, or no complete reply in time.</summary>
    Transport = 2,

    /// <summary>The server sent more than the cap; it was not kept.</summary>
    TooLarge = 3,
}
