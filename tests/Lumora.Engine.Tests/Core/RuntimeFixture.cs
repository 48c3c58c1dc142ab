/*
 * Gives a test its own Runtime, seeded with 1, and a HeadlessHost that advances it by 1/60 second
 * a frame. Test classes derive from RuntimeFixture, whose constructor runs before theirs, so both
 * are ready in a derived constructor. Tests can give several Recorder components one list and then
 * read the order of hooks across objects from it.
 */
namespace Lumora.Engine.Tests.Core;

/// <summary>A fresh runtime per test, disposed afterwards so no static outlives it.</summary>
public abstract class RuntimeFixture : IDisposable
{
    protected RuntimeFixture()
    {
        Runtime = new Runtime(seed: 1);
        Host = new HeadlessHost(Runtime, 1f / 60f);
    }

    protected Runtime Runtime { get; }

    protected HeadlessHost Host { get; }

    public virtual void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Writes every hook it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    public List<string>? Journal;
    public string Label = "";
    public Action<Recorder>? OnStart;
    public Action<Recorder>? OnUpdate;

    /// <summary>
    /// A hook that runs before Journal is set leaves no entry.
    /// </summary>
    private void Note(string hook) => Journal?.Add($"{Label}.{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start()
    {
        // Noted before the callback, so entries caused by OnStart follow this one.
        Note("Start");
        OnStart?.Invoke(this);
    }
    protected override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
