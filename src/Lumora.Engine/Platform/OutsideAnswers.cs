using System.Collections.Concurrent;

namespace Lumora.Engine.Platform;

/// <summary>
/// Brings the answers of the outside world into the game at the start of a frame, so a recording
/// can say on which frame each arrived and what it held, and a replay can hand the game the same
/// answer on the same frame without asking anyone. The question runs on a worker; the asker's
/// preparation of the answer (a decode) too; only the delivery is on the main thread.
/// </summary>
public sealed class OutsideAnswers : FrameSystem
{
    /// <summary>The kind of an answer whose question threw instead of answering.</summary>
    public const int FAILED = -1;

    private readonly ConcurrentQueue<Ready> ready = new();
    private readonly List<Pending> waiting = new();
    private IReadOnlyList<RecordedAnswer>? recorded;
    private int nextRecorded;
    private int questions;
    private int frame;

    private abstract class Ready
    {
        public required int Question;
        public required string What;
        public required OutsideAnswer Answer;

        public abstract void Deliver();
    }

    private sealed class Ready<T> : Ready
    {
        public required T Prepared;
        public required Action<T> Done;

        public override void Deliver() => Done(Prepared);
    }

    private sealed class Pending
    {
        public required RecordedAnswer Recorded;
        public required Task<Ready> Prepared;
    }

    /// <summary>After the main-thread queue and the input, before everything that plays.</summary>
    public override int Order => -990;

    /// <summary>Hears every answer as it is delivered (a recording); null when nobody records.</summary>
    public Action<RecordedAnswer>? Recorder { get; set; }

    /// <summary>True while the answers come from a recording instead of the outside.</summary>
    public bool Replaying => recorded != null;

    /// <summary>The answers of the running engine (created on first use).</summary>
    public static OutsideAnswers Current => Runtime.Current.GetSystem<OutsideAnswers>();

    /// <summary>From now on answers come from <paramref name="answers"/>, in the order the recorded run asked, on the recorded frames.</summary>
    public void Replay(IReadOnlyList<RecordedAnswer> answers) => recorded = answers;

    /// <summary>
    /// Asks <paramref name="ask"/> on a worker, prepares its answer there with <paramref name="prepare"/> and hands
    /// the result to <paramref name="done"/> on the main thread at the start of a frame. Replaying, the recorded
    /// answer is prepared instead and nobody outside is asked.
    /// </summary>
    public void Ask<T>(string what, Func<Task<OutsideAnswer>> ask, Func<OutsideAnswer, T> prepare, Action<T> done)
    {
        int question = Interlocked.Increment(ref questions) - 1;
        if (recorded != null)
        {
            Expect(question, what, prepare, done);
            return;
        }
        Task.Run(async () =>
        {
            OutsideAnswer answer;
            try
            {
                answer = await ask().ConfigureAwait(false);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Whatever went wrong outside is an answer too: the asker hears of it and is not left waiting.
                answer = new OutsideAnswer(FAILED, Array.Empty<byte>(), $"{e.GetType().Name}: {e.Message}");
            }
            ready.Enqueue(new Ready<T> { Question = question, What = what, Answer = answer, Prepared = prepare(answer), Done = done });
        });
    }

    private void Expect<T>(int question, string what, Func<OutsideAnswer, T> prepare, Action<T> done)
    {
        var answers = recorded!;
        RecordedAnswer? match = null;
        for (int i = 0; i < answers.Count; i++)
            if (answers[i].Question == question) match = answers[i];
        // The recorded run ended before this answer came: it never comes.
        if (match == null) return;
        if (match.What != what)
        {
            Log.Error($"the replay asked the outside for {what} where the recorded run asked for {match.What}; no answer is given");
            return;
        }
        var answer = match.Answer;
        var prepared = Task.Run<Ready>(() => new Ready<T> { Question = question, What = what, Answer = answer, Prepared = prepare(answer), Done = done });
        waiting.Add(new Pending { Recorded = match, Prepared = prepared });
    }

    public override void DeliverInput()
    {
        int now = frame++;
        if (recorded != null) DeliverRecorded(now);
        else
            while (ready.TryDequeue(out var answer))
            {
                Recorder?.Invoke(new RecordedAnswer(answer.Question, now, answer.What, answer.Answer));
                Deliver(answer);
            }
    }

    /// <summary>The recorded answers of this frame in the order they came, each waited for if its preparation still runs.</summary>
    private void DeliverRecorded(int now)
    {
        var answers = recorded!;
        while (nextRecorded < answers.Count && answers[nextRecorded].Frame <= now)
        {
            var due = answers[nextRecorded++];
            var pending = waiting.Find(p => p.Recorded == due);
            if (pending == null)
            {
                Log.Error($"the recorded run had an answer for {due.What} on frame {due.Frame} that the replay never asked for");
                continue;
            }
            waiting.Remove(pending);
            Deliver(pending.Prepared.GetAwaiter().GetResult());
        }
    }

    private static void Deliver(Ready answer)
    {
        try
        {
            answer.Deliver();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
