using System.Text;

namespace Lumora.Engine.Platform;

/// <summary>
/// Remote values as an answer of the outside world: what the file or the server gave (or why it gave
/// nothing) arrives at the start of a frame, so a recording keeps it and a replay gets it again.
/// </summary>
public sealed class AnsweredRemoteConfigSource(OutsideAnswers answers, IRemoteConfigSource inner) : IRemoteConfigSource
{
    private const int Read = 0;
    private const int Failed = 1;

    public string Description => inner.Description;

    public Task<string> ReadAsync(CancellationToken cancellation)
    {
        var result = new TaskCompletionSource<string>();
        answers.Ask("remote values", () => Ask(cancellation), static answer => answer, answer =>
        {
            if (answer.Kind == Read) result.TrySetResult(Encoding.UTF8.GetString(answer.Body));
            else result.TrySetException(new IOException(answer.Text));
        });
        return result.Task;
    }

    private async Task<OutsideAnswer> Ask(CancellationToken cancellation)
    {
        try
        {
            string text = await inner.ReadAsync(cancellation).ConfigureAwait(false);
            return new OutsideAnswer(Read, Encoding.UTF8.GetBytes(text), "");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new OutsideAnswer(Failed, Array.Empty<byte>(), $"{e.GetType().Name}: {e.Message}");
        }
    }
}
