namespace Lumora.Engine.Platform;

/// <summary>
/// What one question to the outside world brought back (a download, a cached file, remote values):
/// a kind the asker gives its own meaning, the bytes and a text such as an error.
/// </summary>
public sealed record OutsideAnswer(int Kind, byte[] Body, string Text)
{
    public static OutsideAnswer Of(WebReply reply) => new((int)reply.Failure, reply.Body, reply.Error);

    public WebReply AsWebReply() => new((WebFailure)Kind, Body, Text);
}

/// <summary>An answer as a replay file keeps it: which question it was, the frame it arrived on and what came back.</summary>
public sealed record RecordedAnswer(int Question, int Frame, string What, OutsideAnswer Answer);
